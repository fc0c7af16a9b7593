using Purrl.Engine.Ads;
using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using Purrl.Game.Ads;
using Purrl.Game.State;
using Purrl.Game.Texts;

namespace Purrl.Game.Home;

/// <summary>
/// The home's "watch a video" control: plays a rewarded video through the ad manager, and a video
/// watched to its end adds <see cref="Premio"/> points to the stored total (an absent total counting as
/// 0, as the memory game counts it). The line under the button says what happened.
/// </summary>
public sealed class RewardVideoButton : Behaviour
{
    public const int Premio = 50;
    private const float MessageSeconds = 3f;

    public UiText? Aviso;

    private Menu? _manager;
    private float _clearAt;

    protected override void OnStart()
    {
        _manager = Find("publicidadanuncios")?.Get<Menu>();
        if (_manager != null) _manager.OnUserEarnedRewardEvent += Recompensa;
        Say("");
    }

    protected override void OnFrame()
    {
        // Game time stands still under the video, so the message is still there when it closes.
        if (Aviso != null && Aviso.Text.Length > 0 && Time.GameSeconds >= _clearAt) Aviso.Text = "";
    }

    protected override void OnDestroyed()
    {
        if (_manager != null) _manager.OnUserEarnedRewardEvent -= Recompensa;
    }

    public void Pulsa()
    {
        if (_manager == null || _manager.IsDestroyed)
        {
            Say(GameTexts.NoVideos.For(Runtime));
            return;
        }
        if (_manager.rewardedAd is not { IsLoaded: true })
        {
            _manager.PreparaVideo();
            Say(GameTexts.NoVideoYet.For(Runtime));
            return;
        }
        _manager.MuestraVideo();
    }

    private void Recompensa(AdvertReward reward)
    {
        var store = Runtime.Preferences;
        int total = store.GetInt(PrefKeys.Puntos) + Premio;
        store.SetInt(PrefKeys.Puntos, total);
        store.Flush();
        Say(GameTexts.VideoReward.Format(Runtime, Premio, total));
    }

    private void Say(string text)
    {
        if (Aviso == null) return;
        Aviso.Text = text;
        _clearAt = Time.GameSeconds + MessageSeconds;
    }
}
