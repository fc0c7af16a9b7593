using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;

namespace Purrl.Game.World.Hud;

/// <summary>
/// A panel that shows and hides itself by playing named clips on its own object, stepping them in
/// unscaled time so it animates the same with the game paused or slowed.
/// </summary>
public sealed class CPanel : Behaviour
{
    /// <summary>How many panels are playing a clip right now, across the whole game.</summary>
    public static int uiAnimation;

    private bool _isPlaying;

    /// <summary>Clip played when hiding; "" for none.</summary>
    public string hide = "";

    /// <summary>Clip played when showing; "" for none.</summary>
    public string show = "";

    public string currentClip = "";
    public ClipAnimation? anim;

    public bool isPlaying
    {
        get => _isPlaying;
        set
        {
            if (_isPlaying == value) return;
            _isPlaying = value;
            uiAnimation += value ? 1 : -1;
        }
    }

    protected override void OnLoaded() => anim = Object.Get<ClipAnimation>();

    protected override void OnDestroyed() => isPlaying = false;

    public void Muestra(bool sino) => SetVisible(sino, false);

    public void SetVisible(bool visible, bool immediate)
    {
        if (Object.ActiveSelf == visible) return;
        currentClip = "";
        if (visible)
        {
            Object.SetActive(true);
            if (show == "") return;
            currentClip = show;
        }
        else
        {
            if (hide == "")
            {
                Object.SetActive(false);
                return;
            }
            currentClip = hide;
        }
        if (immediate) JumpToEnd(currentClip);
        else StartRoutine(PlayClipRoutine(currentClip));
    }

    public void Play(string clip) => StartRoutine(PlayClipRoutine(clip));

    public void PlayClip(string clip)
    {
        if (!isPlaying) StartRoutine(PlayClipRoutine(clip));
    }

    /// <summary>
    /// Puts the clip at its end and shows that pose at once, so an immediate change looks finished
    /// rather than leaving the panel wherever it was.
    /// </summary>
    private void JumpToEnd(string clip)
    {
        var state = StateOf(clip);
        if (state == null) return;
        anim!.Play(clip);
        state.Time = state.Length;
        state.Enabled = true;
        anim.Sample();
        state.Enabled = false;
    }

    private IEnumerator<Wait?> PlayClipRoutine(string clip)
    {
        var state = StateOf(clip);
        if (state == null) yield break;
        isPlaying = true;
        anim!.Play(clip);
        state.Time = 0f;
        while (state.Time < state.Length)
        {
            state.Enabled = true;
            state.Time += MathF.Min(Time.UnscaledDeltaTime, GameTime.MaximumFrameTime);
            anim.Sample();
            state.Enabled = false;
            yield return null;
        }
        isPlaying = false;
        if (clip == hide) Object.SetActive(false);
    }

    private ClipState? StateOf(string clip)
    {
        var state = anim?[clip];
        if (state == null) Log.Error($"Panel '{Name}' has no clip '{clip}'.");
        return state;
    }
}
