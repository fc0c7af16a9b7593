using System.Numerics;
using Purrl.Engine.PlayerInput;
using Raylib_cs;

namespace Purrl.Engine.Host;

/// <summary>Reads the first game controller's left stick and south face button into the input, when one is plugged in.</summary>
internal static class ControllerReader
{
    private const int FirstController = 0;

    public static void Read(Input input)
    {
        if (!Raylib.IsGamepadAvailable(FirstController))
        {
            input.SetController(Vector2.Zero, false);
            return;
        }
        // The device reports a stick pushed away from the player as negative y; the game's "up" is positive.
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(FirstController, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(FirstController, GamepadAxis.LeftY));
        input.SetController(stick, Raylib.IsGamepadButtonDown(FirstController, GamepadButton.RightFaceDown));
    }
}
