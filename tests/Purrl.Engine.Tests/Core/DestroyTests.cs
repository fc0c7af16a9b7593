/*
 * Checks the two stages of Runtime.Destroy: the object disappears from look-ups immediately, and
 * its teardown hooks run at the end of the frame. Recorders log their hooks to a shared journal,
 * and stepping the host in 0.1 s frames moves game time on for delayed destroys and pending calls.
 */
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class DestroyTests
{
    private const float Frame = 0.1f;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private Runtime Runtime => _host.Runtime;

    [Fact]
    public void A_destroyed_object_is_gone_from_look_ups_at_once_and_torn_down_at_the_end_of_the_frame()
    {
        var coin = Recorder("Coin");
        var sparkle = Runtime.CreateObject("Sparkle", coin.Object);
        // The taker is created after the coin, so its frame hook runs after the coin's; that is
        // why "Coin.Frame" still appears in the destroying frame.
        var taker = Runtime.CreateObject("Taker").AddBehaviour<FrameAction>();
        // Starts as true so that the test fails if the action never reaches the look-up.
        bool foundRightAfter = true;
        taker.Each = () =>
        {
            // The first frame gets the start hooks out of the way; the destroy happens in the
            // second, which the cleared journal covers.
            if (Runtime.Time.FrameCount != 2) return;
            Runtime.Destroy(coin.Object);
            foundRightAfter = Runtime.Find("Coin") != null || Runtime.Find("Sparkle") != null;
        };
        _host.Step(1, Frame);
        _journal.Clear();

        _host.Step(1, Frame);

        Assert.False(foundRightAfter);
        // The coin ran its hooks up to the frame hook, then was switched off; its late hooks were skipped.
        Assert.Equal(new[] { "Coin.PhysicsStep", "Coin.Frame", "Coin.Disabled", "Coin.Destroyed" }, _journal.Distinct());
        Assert.True(sparkle.IsDestroyed);
        Assert.DoesNotContain(coin.Object, Runtime.Objects);
    }

    [Fact]
    public void A_delayed_destroy_waits_its_game_seconds()
    {
        var effect = Recorder("Effect");
        Runtime.Destroy(effect.Object, 0.5f);

        // Four frames make 0.4 s and six make 0.6 s, either side of the 0.5 s delay and clear of
        // rounding at the fifth.
        _host.Step(4, Frame);
        Assert.NotNull(Runtime.Find("Effect"));
        Assert.DoesNotContain("Effect.Destroyed", _journal);

        _host.Step(2, Frame);
        Assert.Null(Runtime.Find("Effect"));
        Assert.Contains("Effect.Destroyed", _journal);
    }

    [Fact]
    public void Destroying_cancels_the_behaviours_pending_calls()
    {
        var effect = Recorder("Effect");
        effect.CallLater(nameof(HookRecorder.Ping), 0.3f);

        Runtime.Destroy(effect.Object);
        _host.Step(5, Frame);

        Assert.DoesNotContain("Effect.Ping", _journal);
        // An empty queue alone could also mean that the call had run, so the journal is checked as
        // well.
        Assert.Equal(0, Runtime.Calls.Count);
    }

    private HookRecorder Recorder(string name)
    {
        var recorder = new HookRecorder { Journal = _journal, Label = name };
        Runtime.CreateObject(name).AddBehaviour(recorder);
        return recorder;
    }
}
