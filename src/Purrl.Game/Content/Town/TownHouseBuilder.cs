using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Game.World.Props;
using static Purrl.Game.Content.Town.TownKit;

namespace Purrl.Game.Content.Town;

/// <summary>
/// A little house with a pointed roof, windows and a door that swings inwards, hollow inside so the
/// kitten can walk in once the door is open. Its front faces the house's +z; the door's trigger, in
/// front of it, carries the door's behaviour.
/// </summary>
internal static class TownHouseBuilder
{
    public const float Width = 8f;
    public const float Depth = 7f;
    public const float Height = 4.5f;
    public const float DoorWidth = 1.8f;
    public const float DoorHeight = 2.8f;
    public const string HingeName = "Bisagra";

    /// <summary>The hinge's turn when the door is shut, in degrees.</summary>
    public const float HingeRest = -30f;
    private const float Wall = 0.3f;
    private static readonly Color WindowGlass = Color.FromBytes(150, 205, 240);
    private static readonly Color Frame = Color.FromBytes(255, 255, 250);
    private static readonly Color Inside = Color.FromBytes(120, 92, 80);
    private static readonly Color Knob = Color.FromBytes(250, 200, 60);

    /// <summary>Builds the house and returns its door's trigger object, named <paramref name="doorName"/>.</summary>
    public static abrepuerta Build(Runtime runtime, SceneObject parent, string name, Vector3 position, float yawDegrees, TownHouseStyle style,
        string doorName, SceneObject? message)
    {
        var house = Pivot(runtime, parent, name, position, new Vector3(0f, yawDegrees, 0f));
        Walls(runtime, house, style.Walls);
        Roof(runtime, house, style.Roof);
        Windows(runtime, house);
        return Door(runtime, house, style.Door, doorName, message);
    }

    private static void Walls(Runtime runtime, SceneObject house, Color colour)
    {
        float side = (Width / 2f - DoorWidth / 2f);
        Block(runtime, house, "ParedFondo", colour, new Vector3(0f, Height / 2f, -Depth / 2f), new Vector3(Width, Height, Wall));
        Block(runtime, house, "ParedIzquierda", colour, new Vector3(Width / 2f, Height / 2f, 0f), new Vector3(Wall, Height, Depth));
        Block(runtime, house, "ParedDerecha", colour, new Vector3(-Width / 2f, Height / 2f, 0f), new Vector3(Wall, Height, Depth));
        Block(runtime, house, "FachadaIzquierda", colour, new Vector3(DoorWidth / 2f + side / 2f, Height / 2f, Depth / 2f), new Vector3(side, Height, Wall));
        Block(runtime, house, "FachadaDerecha", colour, new Vector3(-DoorWidth / 2f - side / 2f, Height / 2f, Depth / 2f), new Vector3(side, Height, Wall));
        Block(runtime, house, "Dintel", colour, new Vector3(0f, (DoorHeight + Height) / 2f, Depth / 2f), new Vector3(DoorWidth, Height - DoorHeight, Wall));
        Shape(runtime, house, "Suelo", Box, Inside, new Vector3(0f, 0.02f, 0f), new Vector3(Width - Wall, 0.04f, Depth - Wall));
    }

    private static void Roof(Runtime runtime, SceneObject house, Color colour)
    {
        Shape(runtime, house, "Techo", Box, colour, new Vector3(0f, Height + 0.1f, 0f), new Vector3(Width + 0.6f, 0.2f, Depth + 0.6f));
        Shape(runtime, house, "Tejado", Pyramid, colour, new Vector3(0f, Height + 1.5f, 0f), new Vector3((Width + 1f) * 1.42f, 2.8f, (Depth + 1f) * 1.42f),
            new Vector3(0f, 45f, 0f));
        Shape(runtime, house, "Chimenea", Box, colour.Scaled(0.8f), new Vector3(2.2f, Height + 2.2f, -1.2f), new Vector3(0.7f, 1.6f, 0.7f));
    }

    private static void Windows(Runtime runtime, SceneObject house)
    {
        foreach (float x in new[] { 2.6f, -2.6f })
            Window(runtime, house, new Vector3(x, 2.6f, Depth / 2f + 0.16f), 0f);
        foreach (float x in new[] { Width / 2f + 0.16f, -Width / 2f - 0.16f })
            Window(runtime, house, new Vector3(x, 2.6f, 0f), 90f);
    }

    private static void Window(Runtime runtime, SceneObject house, Vector3 at, float yaw)
    {
        var window = Pivot(runtime, house, "Ventana", at, new Vector3(0f, yaw, 0f));
        Shape(runtime, window, "Marco", Box, Frame, Vector3.Zero, new Vector3(1.4f, 1.3f, 0.06f));
        Shape(runtime, window, "Cristal", Box, WindowGlass, new Vector3(0f, 0f, 0.03f), new Vector3(1.15f, 1.05f, 0.04f));
        Shape(runtime, window, "Cruz", Box, Frame, new Vector3(0f, 0f, 0.05f), new Vector3(0.08f, 1.05f, 0.03f));
    }

    private static abrepuerta Door(Runtime runtime, SceneObject house, Color colour, string doorName, SceneObject? message)
    {
        // The door stops once its hinge has turned just past 60 degrees from straight. Opened only that far
        // the leaf left a gap narrower than the kitten, so the hinge starts turned back by HingeRest and the
        // leaf, turned forward by as much, still closes the doorway: the door opens a full quarter turn.
        var hinge = Pivot(runtime, house, HingeName, new Vector3(-DoorWidth / 2f, 0f, Depth / 2f), new Vector3(0f, HingeRest, 0f));
        var closed = Pivot(runtime, hinge, "Cierre", Vector3.Zero, new Vector3(0f, -HingeRest, 0f));
        var leaf = Block(runtime, closed, "Hoja", colour, new Vector3(DoorWidth / 2f, DoorHeight / 2f, 0f), new Vector3(DoorWidth, DoorHeight, 0.15f));
        Shape(runtime, leaf, "Pomo", Sphere, Knob, new Vector3(0.38f, 0f, 0.9f), new Vector3(0.07f, 0.05f, 1f));
        var trigger = Pivot(runtime, house, doorName, new Vector3(0f, 0f, Depth / 2f));
        trigger.Layer = Layers.IgnoreRaycast;
        Trigger(trigger, new Vector3(0f, DoorHeight / 2f, 1.2f), new Vector3(DoorWidth + 0.6f, DoorHeight, 2.2f));
        Voice(trigger, 0.8f);
        var door = trigger.AddBehaviour<abrepuerta>();
        door.Ruido = TownSounds.Door();
        door.puerta = hinge;
        door.Mensaje = message;
        return door;
    }
}
