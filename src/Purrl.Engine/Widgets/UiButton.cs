namespace Purrl.Engine.Widgets;

/// <summary>A canvas button: a press and a release on it raise <see cref="Clicked"/>.</summary>
public sealed class UiButton : UiControl
{
    public event Action? Clicked;

    private protected override void Activate() => Raise(Clicked, nameof(Clicked));
}
