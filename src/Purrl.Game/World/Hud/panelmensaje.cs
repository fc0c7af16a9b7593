using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Widgets;

namespace Purrl.Game.World.Hud;

/// <summary>The message panel: shows a line with a beep. Its own OK button puts it away.</summary>
public sealed class panelmensaje : Behaviour
{
    public UiText? texto;
    public AudioClip? Beep;

    public void MuestraMensaje(string msg)
    {
        (texto ?? throw new InvalidOperationException("The message panel has no text line.")).Text = msg;
        Object.Get<AudioSource>()!.PlayOnce(Beep);
        Object.SetActive(true);
    }

    public void Cierra() => Object.SetActive(false);
}
