using System.Numerics;
using System.Text;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;
using Raylib_cs;

namespace Purrl.Engine.Host;

/// <summary>
/// Reads the window's keyboard, mouse (standing in for a finger), wheel, typing, pasting and focus into
/// the runtime's input each frame, and the picture's size into its screen. Give it to the runtime as
/// its input source when the game runs in a window.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly KeyboardKey[] DeviceKeys = Array.ConvertAll(AllKeys, DeviceKey);
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = AllKeys.ToDictionary(DeviceKey);

    public void Poll(Input input, Screen screen)
    {
        input.BeginFrame();
        for (int i = 0; i < AllKeys.Length; i++) input.SetKey(AllKeys[i], Raylib.IsKeyDown(DeviceKeys[i]));
        ReadQueuedPresses(input);
        ReadScreen(screen);
        input.SetPointer(PointerInPixels(screen), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetSecondary(Raylib.IsMouseButtonDown(MouseButton.Right));
        input.AddWheel(Raylib.GetMouseWheelMove());
        ControllerReader.Read(input);
        ReadTyping(input);
        if (ControlHeld(input) && input.GetKeyDown(Key.V)) input.Paste(Raylib.GetClipboardText_() ?? "");
        input.SetFocused(Raylib.IsWindowFocused());
        input.SetMinimised(Raylib.IsWindowMinimized());
    }

    // A quick Ctrl+V can start and end between two reads: a Control struck this frame counts as held.
    private static bool ControlHeld(Input input) =>
        input.GetKey(Key.LeftControl) || input.GetKeyDown(Key.LeftControl) || input.GetKey(Key.RightControl) || input.GetKeyDown(Key.RightControl);

    /// <summary>The device key behind each of the game's keys.</summary>
    internal static KeyboardKey DeviceKey(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.A => KeyboardKey.A,
        Key.B => KeyboardKey.B,
        Key.C => KeyboardKey.C,
        Key.D => KeyboardKey.D,
        Key.E => KeyboardKey.E,
        Key.S => KeyboardKey.S,
        Key.V => KeyboardKey.V,
        Key.W => KeyboardKey.W,
        Key.Q => KeyboardKey.Q,
        Key.X => KeyboardKey.X,
        Key.Z => KeyboardKey.Z,
        Key.F11 => KeyboardKey.F11,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "This key has no device key yet."),
    };

    /// <summary>
    /// The device queues every press of the frame, so a key pressed and released between two reads
    /// (a quick tap, or a script's key stroke) still reaches the game; its held state alone would miss it.
    /// </summary>
    private static void ReadQueuedPresses(Input input)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyOf.TryGetValue((KeyboardKey)code, out var key)) input.PressedDuringFrame(key);
    }

    private static void ReadScreen(Screen screen)
    {
        screen.Width = Raylib.GetRenderWidth();
        screen.Height = Raylib.GetRenderHeight();
        screen.FullScreen = Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    /// <summary>The mouse is reported in window units, which differ from pixels on high-density displays.</summary>
    private static Vector2 PointerInPixels(Screen screen)
    {
        var mouse = Raylib.GetMousePosition();
        float scaleX = screen.Width / (float)Math.Max(Raylib.GetScreenWidth(), 1);
        float scaleY = screen.Height / (float)Math.Max(Raylib.GetScreenHeight(), 1);
        return new Vector2(mouse.X * scaleX, mouse.Y * scaleY);
    }

    private static void ReadTyping(Input input)
    {
        Span<char> units = stackalloc char[2];
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            int count = rune.EncodeToUtf16(units);
            for (int i = 0; i < count; i++) input.Type(units[i]);
        }
    }
}
