using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;

namespace Purrl.Game.World.Hud;

/// <summary>One goal of the town's objectives strip: once done, its cell turns green and shows a tick, with a chime.</summary>
public sealed class GoalCell : Behaviour
{
    public static readonly Color WaitingColour = Color.FromBytes(255, 255, 255, 230);
    public static readonly Color DoneColour = Color.FromBytes(170, 230, 200);

    public UiImage? Background;
    public SceneObject? Tick;
    public AudioSource? Voice;
    public AudioClip? Chime;
    public bool Done;

    /// <summary>Ticks the goal; a goal already done stays as it is, without a second chime.</summary>
    public void Complete()
    {
        if (Done) return;
        Done = true;
        if (Background != null) Background.Color = DoneColour;
        Tick?.SetActive(true);
        Voice?.PlayOnce(Chime);
    }
}
