using Purrl.Engine.Core;
using Purrl.Engine.Maths;
namespace Purrl.Engine.Widgets;

/// <summary>An on/off switch: a click flips it, and its check mark object shows exactly while it is on.</summary>
public sealed class UiToggle : UiControl
{
    private const float BuiltInMarkInset = 0.22f;
    private bool _isOn;

    /// <summary>Raised with the new value whenever the value changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Raised after a press of the player's has flipped the toggle, never when code sets it: its click sound belongs here.</summary>
    public event Action? Clicked;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            Raise(ValueChanged, value, nameof(ValueChanged));
        }
    }

    /// <summary>The object switched on while the toggle is on; without one the toggle draws a plain mark of its own.</summary>
    public SceneObject? Checkmark
    {
        get;
        set
        {
            field = value;
            ShowMark();
        }
    }

    /// <summary>The colour of the built-in mark.</summary>
    public Color MarkColor { get; set; } = new(0.2f, 0.65f, 0.35f);

    public void SetIsOnWithoutNotify(bool on)
    {
        _isOn = on;
        ShowMark();
    }

    private protected override void Activate()
    {
        IsOn = !_isOn;
        Raise(Clicked, nameof(Clicked));
    }

    protected internal override void OnEnabled() => ShowMark();

    internal override void Paint(CanvasPainter painter, in UiNode node)
    {
        if (Checkmark != null || !_isOn) return;
        var box = node.Frame.Local;
        float inset = MathF.Min(box.Width, box.Height) * BuiltInMarkInset;
        var mark = new Rect(box.X + inset, box.Y + inset, box.Width - 2f * inset, box.Height - 2f * inset);
        painter.Fill(node.Frame.ToScreen, mark, CanvasPainter.Multiply(MarkColor, Tint), inset / 2f);
    }

    private void ShowMark() => Checkmark?.SetActive(_isOn);
}
