using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Widgets;

namespace Purrl.Game.StartMenu;

/// <summary>
/// The start menu's own music, muted the moment the music toggle is switched off, so the player hears
/// the setting at once.
/// </summary>
public sealed class MenuMusic : Behaviour
{
    public UiToggle? Toggle;

    protected override void OnStart()
    {
        if (Toggle == null) return;
        Toggle.ValueChanged += Apply;
        Apply(Toggle.IsOn);
    }

    protected override void OnDestroyed()
    {
        if (Toggle != null) Toggle.ValueChanged -= Apply;
    }

    private void Apply(bool on)
    {
        var source = Object.Get<AudioSource>();
        if (source != null) source.Mute = !on;
    }
}
