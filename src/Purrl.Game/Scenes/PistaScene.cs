/*
 * Lays out the vehicle test track: ground, road and bales first, then three vehicles, each with
 * its own camera rig. The vehicles and cameras are handed in pairs to a TrackVehicleSelector,
 * which needs all six references to change between them. The road is made of thin boxes without
 * colliders, so the vehicles drive on the field's plane collider beneath. Straight, Radius and
 * RoadWidth set the oval's shape, and the bales are partly placed from them.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Game.Content;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Content.Vehicles;
using Purrl.Game.State;
using Purrl.Game.Texts;
using Purrl.Game.World.Vehicles;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Scenes;

/// <summary>
/// A small test track for the vehicles: an oval of road on a field two kilometres across (a long run
/// off the road stays on grass), hay bales to bump into, and the car, the motorbike with its rider and
/// the practice motorbike side by side at the start. Tab changes vehicle.
/// </summary>
public static class PistaScene
{
    public const string Name = "pista";
    /// <summary>
    /// Length of each straight. Both run from z = -10 to z = Straight - 10, which is 50, and the
    /// bends start at those two ends.
    /// </summary>
    private const float Straight = 60f;
    /// <summary>
    /// Radius of the bends along the middle of the road, and also the distance of each straight
    /// from x = 0, which is what makes them meet.
    /// </summary>
    private const float Radius = 22f;
    private const float RoadWidth = 9f;

    public static void Build(Runtime runtime)
    {
        Sun(runtime, Vec3(50f, 30f, 0f), Color.White);
        Sky(runtime, Color.FromBytes(120, 170, 235), Color.FromBytes(210, 230, 250), Color.FromBytes(125, 130, 145));
        var field = Solid(runtime, "Suelo", Meshes.Plane(2000f, 2000f), Color.FromBytes(120, 180, 100), Vec3(0f, 0f, 0f));
        field.AddBehaviour<PlaneCollider>();
        Road(runtime);
        HayBales(runtime);

        // Coat numbers start at 1 while KittenCoats.All starts at 0, hence the coat - 1 below; a
        // coat of 0 would index outside the list.
        int coat = PrefDefaults.Kitten(runtime.Preferences, runtime.Log);
        var car = CarFactory.Build(runtime, "Coche", Color.FromBytes(220, 70, 70), Vec3(0f, 0f, 0f));
        var camCar = VehicleRigs.Car(runtime, car, "CamCoche");
        var slip = VehicleRigs.SlipSmoke(runtime, null, Vector3.Zero, drop: MotorbikeFactory.WheelRadius);
        var moto = MotorbikeFactory.Build(runtime, "MotoPri", "gatoenmoto", Color.FromBytes(60, 120, 220), KittenCoats.All[coat - 1], Vec3(-4f, 0f, 0f));
        var camMoto = VehicleRigs.Veltrix(runtime, moto, "CamMoto", slip);
        var practice = MotorbikeFactory.Build(runtime, "MotoPractica", "gatopractica", Color.FromBytes(250, 190, 50), KittenCoats.All[coat - 1], Vec3(4f, 0f, 0f));
        var camPractice = VehicleRigs.Practice(runtime, practice, "CamPractica");

        var selector = runtime.CreateObject("Pista").AddBehaviour<TrackVehicleSelector>();
        selector.Coche = car.Root;
        selector.CamCoche = camCar;
        selector.MotoPri = moto.Root;
        selector.CamMoto = camMoto;
        selector.MotoPractica = practice.Root;
        selector.CamPractica = camPractice;
        var canvas = Canvas(runtime);
        Label(runtime, "Ayuda", canvas, Vec2(0.5f, 0f), Vec2(0f, 50f), Vec2(520f, 60f), GameTexts.TrackHelp.For(runtime), 22, Palette.Ink);
    }

    /// <summary>Two straights joined by half circles, laid just above the grass.</summary>
    private static void Road(Runtime runtime)
    {
        var tarmac = Color.FromBytes(80, 82, 90);
        var line = Color.FromBytes(245, 245, 240);
        foreach (float side in new[] { -1f, 1f })
        {
            Solid(runtime, "Recta", Meshes.Box(Vec3(RoadWidth, 0.02f, Straight)), tarmac, Vec3(side * Radius, 0.01f, Straight / 2f - 10f));
            // The top of the line is at 0.012 + 0.0125 = 0.0245 and that of the tarmac at 0.02, so
            // the paint shows above the road instead of flickering with it.
            Solid(runtime, "Linea", Meshes.Box(Vec3(0.3f, 0.025f, Straight)), line, Vec3(side * Radius, 0.012f, Straight / 2f - 10f));
        }
        const int Pieces = 18;
        foreach (float end in new[] { -10f, Straight - 10f })
        {
            // Makes the bend bulge away from the oval: toward negative z at the -10 end, toward
            // positive z at the other. It relies on the second end not being negative, so on
            // Straight being at least 10.
            float facing = end < 0f ? -1f : 1f;
            // The end is included, so 19 boxes stand 10 degrees apart from 0 to 180, the first and
            // last on the ends of the straights.
            for (int i = 0; i <= Pieces; i++)
            {
                float angle = MathF.PI * i / Pieces;
                var at = Vec3(MathF.Cos(angle) * Radius, 0.01f, end + facing * MathF.Sin(angle) * Radius);
                // The spacing along the middle line is 22 * pi / 18, about 3.84; the extra 0.6
                // makes neighbouring boxes overlap there.
                var piece = Solid(runtime, "Curva", Meshes.Box(Vec3(RoadWidth, 0.02f, Radius * MathF.PI / Pieces + 0.6f)), tarmac, at);
                // Turns the box's long side along the curve. At 0 and 180 degrees it lines up with
                // the straights, and at 90 degrees it lies across them.
                piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axis.Y, facing * -angle);
            }
        }
        Solid(runtime, "Salida", Meshes.Box(Vec3(RoadWidth + 14f, 0.02f, 24f)), tarmac, Vec3(0f, 0.01f, 0f));
    }

    private static void HayBales(Runtime runtime)
    {
        var hay = Color.FromBytes(230, 200, 110);
        // The first two bales stand beside the straights, at x = -29 and 29, beyond the road's
        // edge at 26.5. The next two stand on the bends, 2 units outside the middle line.
        var spots = new[] { Vec3(-Radius - 7f, 0f, 20f), Vec3(Radius + 7f, 0f, 30f), Vec3(0f, 0f, Straight + 14f), Vec3(0f, 0f, -34f), Vec3(8f, 0f, 14f) };
        foreach (var spot in spots)
        {
            // Raised by half its height of 1.2 so that it rests on the ground. The collider below
            // repeats the mesh's size, so change the two together.
            var bale = Solid(runtime, "Paja", Meshes.Box(Vec3(2.4f, 1.2f, 1.4f)), hay, spot + Vec3(0f, 0.6f, 0f));
            bale.AddBehaviour<BoxCollider>().Size = Vec3(2.4f, 1.2f, 1.4f);
        }
    }
}
