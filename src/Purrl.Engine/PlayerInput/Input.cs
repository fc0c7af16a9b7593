using System.Numerics;

namespace Purrl.Engine.PlayerInput;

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
    private readonly HashSet<string> _buttonsWentDown = new();
    private Vector2 _controllerStick;
    private bool _controllerSouth;
    private bool _controllerSouthWentDown;
    private readonly List<char> _typed = new();

    private static readonly Vector2 FarAway = new(-100000f, -100000f);
    private Vector2 _pointer;
    private bool _pointerWentDown, _pointerWentUp, _pointerHeld;
    private bool _secondaryWentDown, _secondaryWentUp, _secondaryHeld;
    private float _wheel;
    private bool _withheld;

    public bool GetKeyDown(Key key) => !_withheld && _wentDown[(int)key];
    public bool GetKeyUp(Key key) => !_withheld && _released[(int)key];
    public bool GetKey(Key key) => !_withheld && _held[(int)key];

    /// <summary>Pointer position in pixels from the top-left corner of the picture.</summary>
    public Vector2 PointerPosition => _withheld ? FarAway : _pointer;
    public bool PointerWentDown => !_withheld && _pointerWentDown;
    public bool PointerWentUp => !_withheld && _pointerWentUp;
    public bool PointerHeld => !_withheld && _pointerHeld;

    /// <summary>The secondary (right) mouse button; a finger has none, so only the mouse feeds it.</summary>
    public bool SecondaryWentDown => !_withheld && _secondaryWentDown;
    public bool SecondaryWentUp => !_withheld && _secondaryWentUp;
    public bool SecondaryHeld => !_withheld && _secondaryHeld;

    /// <summary>Wheel notches turned this frame, away from the player positive.</summary>
    public float Wheel => _withheld ? 0f : _wheel;
    public bool Focused { get; private set; } = true;
    public bool Minimised { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedText => _withheld ? Array.Empty<char>() : _typed;

    /// <summary>Text the player pasted this frame, or null.</summary>
    public string? Pasted
    {
        get => _withheld ? null : field;
        private set;
    }

    /// <summary>The wheel as an axis: this frame's notches, unsmoothed and unclamped.</summary>
    public const string WheelAxis = "Mouse ScrollWheel";

    /// <summary>How far a controller stick must lean before it counts, so a worn stick does not creep.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>
    /// "Horizontal" and "Vertical" from −1 to 1: the on-screen joystick when it is moved, else a
    /// controller's left stick when it leans, else arrows and WASD; <see cref="WheelAxis"/> reads the
    /// wheel. No axis is smoothed, so these are the raw values.
    /// </summary>
    public float GetAxis(string name)
    {
        if (_withheld) return 0f;
        if (_joystickAxes.TryGetValue(name, out var value) && value != 0f) return value;
        float stick = name switch
        {
            "Horizontal" => _controllerStick.X,
            "Vertical" => _controllerStick.Y,
            _ => 0f,
        };
        if (MathF.Abs(stick) >= StickDeadZone) return stick;
        return name switch
        {
            "Horizontal" => KeyAxis(Key.Left, Key.A, Key.Right, Key.D),
            "Vertical" => KeyAxis(Key.Down, Key.S, Key.Up, Key.W),
            WheelAxis => Wheel,
            _ => 0f,
        };
    }

    /// <summary>"Jump": Space, a controller's south button or the on-screen button, held.</summary>
    public bool GetButton(string name) => !_withheld &&
        ((_joystickButtons.TryGetValue(name, out var held) && held) || (name == "Jump" && (GetKey(Key.Space) || _controllerSouth)));

    /// <summary>The virtual button went down in this frame, from whichever of its sources.</summary>
    public bool GetButtonDown(string name) => !_withheld &&
        (_buttonsWentDown.Contains(name) || (name == "Jump" && (GetKeyDown(Key.Space) || _controllerSouthWentDown)));

    /// <summary>Lets the on-screen joystick feed an axis; 0 hands the axis back to the keys.</summary>
    public void SetVirtualAxis(string name, float value) => _joystickAxes[name] = Math.Clamp(value, -1f, 1f);

    public void SetVirtualButton(string name, bool held)
    {
        bool was = _joystickButtons.TryGetValue(name, out var before) && before;
        if (held && !was) _buttonsWentDown.Add(name);
        _joystickButtons[name] = held;
    }

    /// <summary>A game controller's left stick (x right, y up) and its south face button, read every frame.</summary>
    public void SetController(Vector2 leftStick, bool southHeld)
    {
        _controllerStick = new Vector2(Math.Clamp(leftStick.X, -1f, 1f), Math.Clamp(leftStick.Y, -1f, 1f));
        if (southHeld && !_controllerSouth) _controllerSouthWentDown = true;
        _controllerSouth = southHeld;
    }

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
        _buttonsWentDown.Clear();
        _controllerSouthWentDown = false;
        _pointerWentDown = false;
        _pointerWentUp = false;
        _secondaryWentDown = false;
        _secondaryWentUp = false;
        _wheel = 0f;
        _withheld = false;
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
        _pointer = position;
        if (held && !_pointerHeld) _pointerWentDown = true;
        if (!held && _pointerHeld) _pointerWentUp = true;
        _pointerHeld = held;
    }

    public void SetSecondary(bool held)
    {
        if (held && !_secondaryHeld) _secondaryWentDown = true;
        if (!held && _secondaryHeld) _secondaryWentUp = true;
        _secondaryHeld = held;
    }

    public void AddWheel(float amount) => _wheel += amount;
    public void Type(char c) => _typed.Add(c);
    public void Paste(string text) => Pasted = text;
    public void SetFocused(bool focused) => Focused = focused;
    public void SetMinimised(bool minimised) => Minimised = minimised;

    /// <summary>
    /// Hides the rest of this frame's input from the game, for something drawn over it that took the
    /// input: no key held, pressed or released, the pointer lifted and far off the screen, no wheel and
    /// no typing. The devices' real state is kept underneath, so once the cover is gone a key still held
    /// is not pressed anew, and one let go under the cover is not released again.
    /// </summary>
    public void Withhold() => _withheld = true;
}
