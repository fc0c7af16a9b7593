using Purrl.Engine.Ads;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Ads;

/// <summary>
/// A headless run with one object that notes what the game would hear: its pause notifications, and
/// the presses and back keys that reach it.
/// </summary>
internal sealed class AdFixture
{
    public AdFixture()
    {
        Host.Runtime.Build(r => Listener = r.CreateObject("Game").AddBehaviour<GameListener>());
        Host.Step();
    }

    // A portrait phone screen, as the advert sizes are made for.
    public HeadlessHost Host { get; } = new(540, 960);
    public GameListener Listener { get; private set; } = null!;
    public Adverts Adverts => Host.Runtime.Adverts;
    public AdNetwork Network => Host.Network;

    /// <summary>Steps frames, letting real time pass, until the network's answer has arrived.</summary>
    public void StepUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "The network's answer never arrived.");
            Thread.Sleep(1);
            Host.Step();
        }
    }

    public T Loaded<T>(T advert) where T : Advert
    {
        advert.Load(new AdvertRequest().WithKeyword("tests"));
        StepUntil(() => advert.IsLoaded);
        return advert;
    }

    /// <summary>Presses and lifts the pointer in the middle of a rectangle.</summary>
    public void Tap(Rect rect) => Host.Tap(rect.Center);
}

internal sealed class GameListener : Behaviour
{
    public List<bool> Pauses { get; } = new();
    public int Presses { get; private set; }
    public int BackKeys { get; private set; }
    public double GameSecondsSeen => Time.GameSeconds;

    protected internal override void OnApplicationPaused(bool paused) => Pauses.Add(paused);

    protected internal override void OnFrame()
    {
        if (Input.PointerWentDown || Input.PointerWentUp) Presses++;
        if (Input.GetKeyUp(Key.Escape)) BackKeys++;
    }
}
