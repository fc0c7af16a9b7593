using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;

namespace Purrl.Testing;

/// <summary>
/// Input for the headless host: a test says what happens in the next frame (a tap, a key press, typing)
/// and holds keys across frames.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly Queue<Action<Input>> _nextFrame = new();
    private readonly HashSet<Key> _held = new();
    private readonly List<Key> _tapped = new();
    private Vector2 _pointer;
    private bool _pointerHeld;
    private bool _secondaryHeld;
    private bool _focused = true;
    private Vector2 _stick;
    private bool _south;
    private bool _minimised;

    public void Poll(Input input, Screen screen)
    {
        input.BeginFrame();
        // Each queued step is one frame's worth, so a press and its release land in different frames.
        if (_nextFrame.Count > 0) _nextFrame.Dequeue()(input);
        foreach (var key in AllKeys) input.SetKey(key, _held.Contains(key));
        foreach (var key in _tapped) input.PressedDuringFrame(key);
        _tapped.Clear();
        input.SetPointer(_pointer, _pointerHeld);
        input.SetSecondary(_secondaryHeld);
        input.SetFocused(_focused);
        input.SetMinimised(_minimised);
        input.SetController(_stick, _south);
    }

    /// <summary>Holds a game controller's left stick and south button as they are until changed.</summary>
    public void HoldController(Vector2 stick, bool south)
    {
        _stick = stick;
        _south = south;
    }

    /// <summary>Presses the key in the next frame and releases it in the frame after.</summary>
    public void PressKey(Key key)
    {
        _nextFrame.Enqueue(_ => _held.Add(key));
        _nextFrame.Enqueue(_ => _held.Remove(key));
    }

    /// <summary>Presses and releases the key inside the next frame, as a stroke quicker than a frame does.</summary>
    public void TapKey(Key key) => _nextFrame.Enqueue(input => _tapped.Add(key));

    public void HoldKey(Key key, bool held)
    {
        if (held) _held.Add(key); else _held.Remove(key);
    }

    /// <summary>Puts the pointer down at a pixel in the next frame and lifts it in the frame after.</summary>
    public void Tap(Vector2 pixel)
    {
        _nextFrame.Enqueue(_ => { _pointer = pixel; _pointerHeld = true; });
        _nextFrame.Enqueue(_ => _pointerHeld = false);
    }

    /// <summary>Presses the secondary button at a pixel in the next frame and lets it go in the frame after.</summary>
    public void TapSecondary(Vector2 pixel)
    {
        _nextFrame.Enqueue(_ => { _pointer = pixel; _secondaryHeld = true; });
        _nextFrame.Enqueue(_ => _secondaryHeld = false);
    }

    public void PointerDown(Vector2 pixel) => _nextFrame.Enqueue(_ => { _pointer = pixel; _pointerHeld = true; });
    public void PointerUp() => _nextFrame.Enqueue(_ => _pointerHeld = false);
    public void MovePointer(Vector2 pixel) => _nextFrame.Enqueue(_ => _pointer = pixel);

    public void Type(string text) => _nextFrame.Enqueue(input => { foreach (var c in text) input.Type(c); });
    public void Paste(string text) => _nextFrame.Enqueue(input => input.Paste(text));
    public void Wheel(float amount) => _nextFrame.Enqueue(input => input.AddWheel(amount));
    public void SetFocused(bool focused) => _nextFrame.Enqueue(_ => _focused = focused);
    public void SetMinimised(bool minimised) => _nextFrame.Enqueue(_ => _minimised = minimised);

    /// <summary>Frames of script still to play.</summary>
    public int Pending => _nextFrame.Count;
}
