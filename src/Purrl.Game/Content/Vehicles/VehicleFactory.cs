/*
 * Assembles plain models of a car, a motorbike and a helmet out of the boxes, spheres and
 * cylinders that `TownKit` supplies. Each method creates a named root object, hangs coloured
 * shapes from it at fixed offsets and returns the root for the caller to place. The two vehicles
 * put one pivot between root and shapes, so wheels and body move as one piece. Nothing here adds
 * behaviours or colliders, and the methods share only the colours.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using static Purrl.Game.Content.Town.TownKit;

namespace Purrl.Game.Content.Vehicles;

/// <summary>The car and the motorbikes as low-poly models facing +z with their wheels on y = 0.</summary>
internal static class VehicleFactory
{
    private static readonly Color Tyre = Color.FromBytes(40, 40, 46);
    private static readonly Color Chrome = Color.FromBytes(200, 204, 212);
    private static readonly Color Glass = Color.FromBytes(150, 210, 240);
    private static readonly Color Lamp = Color.FromBytes(255, 240, 170);

    /// <summary>A rounded little car, about 2 wide, 1.8 tall and 4 long.</summary>
    public static SceneObject Car(Runtime runtime, string name, Color paint)
    {
        var car = runtime.CreateObject(name);
        var shell = Pivot(runtime, car, "CocheCarroceria", Vector3.Zero);
        // Spans y 0.4 to 1.1; the cabin starts at 1.05, so the two overlap and leave no gap.
        Shape(runtime, shell, "CocheBajo", Box, paint, new Vector3(0f, 0.75f, 0f), new Vector3(2f, 0.7f, 4f));
        Shape(runtime, shell, "CocheCabina", Box, paint, new Vector3(0f, 1.35f, -0.3f), new Vector3(1.8f, 0.6f, 2.2f));
        // The cabin's front face is at z = -0.3 + 1.1 = 0.8 and the glass reaches 0.845, so it
        // shows in front of the paint instead of sharing its plane. The other windows stand out
        // the same way.
        Shape(runtime, shell, "CocheParabrisas", Box, Glass, new Vector3(0f, 1.35f, 0.82f), new Vector3(1.6f, 0.5f, 0.05f));
        Shape(runtime, shell, "CocheLuna", Box, Glass, new Vector3(0f, 1.35f, -1.42f), new Vector3(1.6f, 0.5f, 0.05f));
        Shape(runtime, shell, "CocheVentanaIzq", Box, Glass, new Vector3(0.91f, 1.35f, -0.3f), new Vector3(0.04f, 0.45f, 1.9f));
        Shape(runtime, shell, "CocheVentanaDer", Box, Glass, new Vector3(-0.91f, 1.35f, -0.3f), new Vector3(0.04f, 0.45f, 1.9f));
        // Centred on the body's front face, so only the front half of the lamp shows.
        Shape(runtime, shell, "CocheFaroIzq", Sphere, Lamp, new Vector3(0.65f, 0.8f, 2f), new Vector3(0.35f, 0.3f, 0.1f));
        Shape(runtime, shell, "CocheFaroDer", Sphere, Lamp, new Vector3(-0.65f, 0.8f, 2f), new Vector3(0.35f, 0.3f, 0.1f));
        // The 90 degree turn about z lays the cylinder's axis along x, making 0.3 the tyre's
        // width. Height 0.4 is half the 0.8 diameter, which puts the tread on y = 0; change both
        // together.
        foreach (var (x, z) in new[] { (1f, 1.3f), (-1f, 1.3f), (1f, -1.3f), (-1f, -1.3f) })
            Shape(runtime, shell, "CocheRueda", Cylinder, Tyre, new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.3f, 0.8f), new Vector3(0f, 0f, 90f));
        return car;
    }

    /// <summary>A motorbike, about 0.7 wide, 1.2 tall and 2 long.</summary>
    public static SceneObject Motorbike(Runtime runtime, string name, Color paint)
    {
        var bike = runtime.CreateObject(name);
        var frame = Pivot(runtime, bike, "MotoChasis", Vector3.Zero);
        foreach (var z in new[] { 0.75f, -0.75f })
        {
            Shape(runtime, frame, "MotoRueda", Cylinder, Tyre, new Vector3(0f, 0.38f, z), new Vector3(0.76f, 0.2f, 0.76f), new Vector3(0f, 0f, 90f));
            // Slightly wider than the tyre, 0.22 against 0.2, so the hub shows 0.01 on each side.
            Shape(runtime, frame, "MotoLlanta", Cylinder, Chrome, new Vector3(0f, 0.38f, z), new Vector3(0.36f, 0.22f, 0.36f), new Vector3(0f, 0f, 90f));
        }
        Shape(runtime, frame, "MotoDeposito", Sphere, paint, new Vector3(0f, 0.9f, 0.2f), new Vector3(0.45f, 0.35f, 0.8f));
        Shape(runtime, frame, "MotoAsiento", Box, Tyre, new Vector3(0f, 0.92f, -0.35f), new Vector3(0.36f, 0.12f, 0.7f));
        Shape(runtime, frame, "MotoMotor", Box, Chrome, new Vector3(0f, 0.55f, 0f), new Vector3(0.35f, 0.35f, 0.55f));
        // The tilt carries the top back to about y 1.13, z 0.54, by the handlebar, and the foot
        // forward to about y 0.37, z 0.82, by the front hub. Moving either means refitting the
        // fork.
        Shape(runtime, frame, "MotoHorquilla", Cylinder, Chrome, new Vector3(0f, 0.75f, 0.68f), new Vector3(0.08f, 0.8f, 0.08f), new Vector3(-20f, 0f, 0f));
        Shape(runtime, frame, "MotoManillar", Cylinder, Tyre, new Vector3(0f, 1.15f, 0.55f), new Vector3(0.07f, 0.8f, 0.07f), new Vector3(0f, 0f, 90f));
        Shape(runtime, frame, "MotoFaro", Sphere, Lamp, new Vector3(0f, 1f, 0.78f), new Vector3(0.22f, 0.22f, 0.12f));
        Shape(runtime, frame, "MotoGuardabarros", Box, paint, new Vector3(0f, 0.8f, -0.85f), new Vector3(0.25f, 0.06f, 0.5f), new Vector3(-15f, 0f, 0f));
        return bike;
    }

    /// <summary>A round motorbike helmet with a visor, about 0.5 across; its brim sits at y = 0.</summary>
    public static SceneObject Helmet(Runtime runtime, string name, SceneObject? parent, Color paint)
    {
        var helmet = runtime.CreateObject(name, parent);
        Shape(runtime, helmet, "CascoCupula", Sphere, paint, new Vector3(0f, 0.18f, 0f), new Vector3(0.5f, 0.42f, 0.52f));
        Shape(runtime, helmet, "CascoVisera", Box, Glass, new Vector3(0f, 0.16f, 0.22f), new Vector3(0.36f, 0.14f, 0.1f));
        // The dome peaks at 0.18 + 0.21 = 0.39 and the stripe at 0.4, so it just clears the crown.
        Shape(runtime, helmet, "CascoRaya", Box, Color.White, new Vector3(0f, 0.38f, 0f), new Vector3(0.08f, 0.04f, 0.5f));
        return helmet;
    }
}
