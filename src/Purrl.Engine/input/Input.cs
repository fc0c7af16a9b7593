using System.Numerics;

namespace Purrl.Engine;

/// <summary>
/// What the player did this frame: keys, the pointer (the mouse stands in for a finger), the wheel,
/// typed text, and the virtual axes and buttons that the keys and the on-screen joystick both feed.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly Dictionary<string, float> _joystickAxes = new();
    private readonly Dictionary<string, bool> _joystickButtons = new();
    private readonly List<char> _typed = new();

    public bool GetKeyDown(Key key) => _wentDown[(int)key];
    public bool GetKeyUp(Key key) => _released[(int)key];
    public bool GetKey(Key key) => _held[(int)key];

    /// <summary>Pointer position in pixels from the top-left corner of the picture.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>The secondary (right) mouse button; a finger has none, so only the mouse feeds it.</summary>
    public bool SecondaryWentDown { get; private set; }
    public bool SecondaryWentUp { get; private set; }
    public bool SecondaryHeld { get; private set; }

    /// <summary>Wheel notches turned this frame, away from the player positive.</summary>
    public float Wheel { get; private set; }
    public bool Focused { get; private set; } = true;

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedText => _typed;

    /// <summary>Text the player pasted this frame, or null.</summary>
    public string? Pasted { get; private set; }

    /// <summary>The wheel as an axis: this frame's notches, unsmoothed and unclamped.</summary>
    public const string WheelAxis = "Mouse ScrollWheel";

    /// <summary>
    /// "Horizontal" and "Vertical" from −1 to 1: arrows and WASD, or the on-screen joystick when it is
    /// moved; <see cref="WheelAxis"/> reads the wheel. No axis is smoothed, so these are the raw values.
    /// </summary>
    public float GetAxis(string name)
    {
        if (_joystickAxes.TryGetValue(name, out var value) && value != 0f) return value;
        return name switch
        {
            "Horizontal" => KeyAxis(Key.Left, Key.A, Key.Right, Key.D),
            "Vertical" => KeyAxis(Key.Down, Key.S, Key.Up, Key.W),
            WheelAxis => Wheel,
            _ => 0f,
        };
    }

    /// <summary>"Jump": Space or the on-screen button.</summary>
    public bool GetButton(string name) =>
        (_joystickButtons.TryGetValue(name, out var held) && held) || (name == "Jump" && GetKey(Key.Space));

    /// <summary>Lets the on-screen joystick feed an axis; 0 hands the axis back to the keys.</summary>
    public void SetVirtualAxis(string name, float value) => _joystickAxes[name] = Math.Clamp(value, -1f, 1f);

    public void SetVirtualButton(string name, bool held) => _joystickButtons[name] = held;

    private float KeyAxis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        float v = 0f;
        if (GetKey(negative) || GetKey(negativeAlt)) v -= 1f;
        if (GetKey(positive) || GetKey(positiveAlt)) v += 1f;
        return v;
    }

    /// <summary>Starts a new frame of input: the edges of the last frame are forgotten.</summary>
    public void BeginFrame()
    {
        Array.Clear(_wentDown);
        Array.Clear(_released);
        PointerWentDown = false;
        PointerWentUp = false;
        SecondaryWentDown = false;
        SecondaryWentUp = false;
        Wheel = 0f;
        Pasted = null;
        _typed.Clear();
    }

    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        if (held && !_held[i]) _wentDown[i] = true;
        if (!held && _held[i]) _released[i] = true;
        _held[i] = held;
    }

    /// <summary>
    /// A press the device saw during the frame, whatever the key's state now. A key pressed and let go
    /// again before the frame was read counts as going down and coming up in this one frame, so a
    /// quick tap is never lost; call after <see cref="SetKey"/> for the same frame.
    /// </summary>
    public void PressedDuringFrame(Key key)
    {
        int i = (int)key;
        _wentDown[i] = true;
        if (!_held[i]) _released[i] = true;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld) PointerWentDown = true;
        if (!held && PointerHeld) PointerWentUp = true;
        PointerHeld = held;
    }

    public void SetSecondary(bool held)
    {
        if (held && !SecondaryHeld) SecondaryWentDown = true;
        if (!held && SecondaryHeld) SecondaryWentUp = true;
        SecondaryHeld = held;
    }

    public void AddWheel(float amount) => Wheel += amount;
    public void Type(char c) => _typed.Add(c);
    public void Paste(string text) => Pasted = text;
    public void SetFocused(bool focused) => Focused = focused;
}
