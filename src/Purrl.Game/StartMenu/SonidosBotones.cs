using Purrl.Engine.Audio;
using Purrl.Engine.Core;

namespace Purrl.Game.StartMenu;

/// <summary>Click sounds of the menu buttons, played on this object's audio source.</summary>
public sealed class SonidosBotones : Behaviour
{
    public AudioClip? SBotonMenu;
    public AudioClip? SubBotonMenu;

    public void SuenaBotonMenu() => Object.Get<AudioSource>()?.PlayOnce(SBotonMenu);

    public void SuenaSubBotonMenu() => Object.Get<AudioSource>()?.PlayOnce(SubBotonMenu);
}
