/*
 * Checks that EffectPool shows copies of a template for a set time and then keeps them for reuse.
 * The constructor prepares a switched-off template and a pool with a lifetime of 0.5 s. Tests call
 * Play, step the host past the lifetime, and look at which objects are active and how many are
 * showing or idle.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class EffectPoolTests
{
    private readonly HeadlessHost _host = new();
    private readonly EffectPool _pool;

    public EffectPoolTests()
    {
        var template = _host.Runtime.CreateObject("Sparkle");
        template.AddBehaviour<Listener>();
        // The template stays hidden itself, so an active result from Play means the pool switches
        // its copies on.
        template.SetActive(false);
        _pool = _host.Runtime.CreateObject("Sparkles").AddBehaviour<EffectPool>();
        _pool.Template = template;
        _pool.Lifetime = 0.5f;
        _host.Step();
    }

    [Fact]
    public void An_effect_shows_where_asked_for_its_lifetime_and_is_then_reused_without_a_new_copy()
    {
        var first = _pool.Play(new Vector3(1f, 2f, 3f))!;
        Assert.True(first.ActiveInScene);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);

        // 24 frames make 0.4 s, within the lifetime; eight more make about 0.53 s, just past it.
        _host.Step(24, 1f / 60f);
        Assert.True(first.ActiveInScene);
        _host.Step(8, 1f / 60f);
        Assert.False(first.ActiveInScene);

        int objects = _host.Runtime.Objects.Count;
        var again = _pool.Play(new Vector3(-1f, 0f, 0f));
        Assert.Same(first, again);
        Assert.True(again!.ActiveInScene);
        // An unchanged object count shows that replaying the effect created nothing, not even a
        // spare.
        Assert.Equal(objects, _host.Runtime.Objects.Count);
    }

    [Fact]
    public void Effects_shown_together_are_separate_copies_and_all_go_back()
    {
        var one = _pool.Play(Vector3.Zero);
        var two = _pool.Play(Vector3.One);

        Assert.NotSame(one, two);
        Assert.Equal(2, _pool.ShowingCount);
        _host.Step(40, 1f / 60f);
        Assert.Equal((0, 2), (_pool.ShowingCount, _pool.IdleCount));
    }

    [Fact]
    public void A_pool_without_a_template_shows_nothing_and_says_so_once()
    {
        _pool.Template = null;

        Assert.Null(_pool.Play(Vector3.Zero));
        Assert.Null(_pool.Play(Vector3.Zero));
        // Play is called twice but only one line may appear, so a missing template cannot flood
        // the log.
        Assert.Single(_host.LogLines.Lines, line => line.Contains("EffectPool on 'Sparkles' has no template"));
    }
}
