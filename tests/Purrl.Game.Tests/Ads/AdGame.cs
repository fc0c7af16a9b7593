using Purrl.Engine.Ads;
using Purrl.Engine.Audio;
using Purrl.Engine.Platform;
using Purrl.Game.Ads;
using Purrl.Game.Scenes;

namespace Purrl.Game.Tests.Ads;

/// <summary>
/// The real start menu with its ad manager, everything it asked the network for already answered. Its
/// adverts are not paced unless a test gives rules (and a clock to read them by), so the order the
/// design gives them in is seen on its own.
/// </summary>
internal sealed class AdGame
{
    public AdGame(AdNetwork? network = null, IPreferenceStore? preferences = null, AdPacingRules? pacing = null, TimeProvider? clock = null,
        IAudioBackend? sound = null, SystemLanguage language = SystemLanguage.English)
    {
        Game = new GameHost(MenuIniScene.Name, preferences: preferences ?? new MemoryPreferenceStore(), network: network, sound: sound, language: language);
        Manager = Game.Runtime.Find("publicidadanuncios")!.Get<Menu>()!;
        Manager.Pacing = new AdPacing(pacing ?? AdPacingRules.None, clock ?? TimeProvider.System);
        Game.StepUntilDelivered(() => Manager.rewardedAd is { IsLoading: false } && Manager.interstitialAd is { IsLoading: false }
            && Game.Log.Any(l => l.StartsWith("Adapter: ")) && !AppOpenLoading);
        // An answer reaches the main thread a moment after the advert's state has changed.
        Assert.True(Game.Host.StepUntilNetworkCaughtUp(), "The network's answers never reached the game.");
    }

    public GameHost Game { get; }
    public Menu Manager { get; }
    public Adverts Adverts => Game.Runtime.Adverts;
    public AppOpenAdManager AppOpen => AppOpenAdManager.Instance(Game.Runtime);
    public IReadOnlyList<string> Log => Game.Log;
    public int Lines(string line) => Game.Log.Count(l => l == line);

    /// <summary>The player switches to another app and comes back.</summary>
    public void LeaveAndComeBack()
    {
        Game.Host.Input.SetFocused(false);
        Game.Step(2);
        Game.Host.Input.SetFocused(true);
        Game.Step(2);
    }

    /// <summary>Waits for the countdown of what covers the screen, then closes it with the mouse; the game takes taps again from the next frame.</summary>
    public void CloseWithMouse()
    {
        Game.StepUntilDelivered(() =>
        {
            Game.Step(10);
            return Adverts.CloseButton != null;
        });
        Game.Host.Tap(Adverts.CloseButton!.Value.Center);
        // The frame after closing is still the advert's, so a hasty tap does not land on the game.
        Game.Step();
    }

    private bool AppOpenLoading => AppOpen.ad == null && !Game.Log.Any(l => l.StartsWith("Failed to load the ad."));
}
