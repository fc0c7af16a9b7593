/*
 * Checks what Runtime.Spawn copies, what it redirects and what it leaves alone. The constructor
 * builds an "Effect" template with a "Spark" child and a Linked behaviour whose fields point
 * inside the tree, at its root and at an unrelated object. It then steps one frame, so the
 * template has already woken and started when a test spawns from it. Tests compare the copy with
 * the template and read the hook journals.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Tests.Core;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Copying;

public class SpawnTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _template;
    private readonly SceneObject _spark;
    private readonly SceneObject _outside;
    private readonly Linked _linked;

    private Runtime Runtime => _host.Runtime;

    public SpawnTests()
    {
        _outside = Runtime.CreateObject("Interface");
        _template = Runtime.CreateObject("Effect");
        _template.Tag = "Barriles";
        _template.Layer = 8;
        _spark = Runtime.CreateObject("Spark", _template);
        _spark.Transform.LocalPosition = new Vector3(0, 1, 0);
        var sparkBehaviour = _spark.AddBehaviour<FrameAction>();
        _linked = _template.AddBehaviour<Linked>();
        _linked.Part = _spark;
        _linked.PartTransform = _spark.Transform;
        _linked.PartBehaviour = sparkBehaviour;
        _linked.Outside = _outside;
        // One array mixes the three cases a copy must tell apart: a reference inside the tree, one
        // outside it, and null.
        _linked.Parts = new SceneObject?[] { _spark, _outside, null };
        // The template's own transform is listed too, because references to the root have to be
        // redirected as well as those to children.
        _linked.PartTransforms = new List<Transform> { _spark.Transform, _template.Transform };
        _linked.Count = 7;
        _host.Step();
        // Clearing drops the template's wake and start entries, so later lines come from what the
        // test itself does.
        _linked.Journal.Clear();
    }

    [Fact]
    public void A_copy_is_a_new_tree_with_the_same_values_and_a_clone_name()
    {
        var copy = Runtime.Spawn(_template);

        Assert.NotSame(_template, copy);
        // Only the root's name gains the suffix; the child below is still "Spark".
        Assert.Equal("Effect(Clone)", copy.Name);
        Assert.Equal(("Barriles", 8), (copy.Tag, copy.Layer));
        var child = Assert.Single(copy.Transform.Children);
        Assert.Equal("Spark", child.Object.Name);
        Assert.Equal(new Vector3(0, 1, 0), child.LocalPosition);
        Assert.Equal(7, copy.Get<Linked>()!.Count);
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_copy_and_those_outside_stay()
    {
        var copy = Runtime.Spawn(_template);
        var linked = copy.Get<Linked>()!;
        var copiedSpark = copy.Transform.GetChild(0).Object;

        Assert.Same(copiedSpark, linked.Part);
        Assert.Same(copiedSpark.Transform, linked.PartTransform);
        Assert.Same(copiedSpark.Get<FrameAction>(), linked.PartBehaviour);
        Assert.Same(_outside, linked.Outside);
        Assert.Equal(new[] { copiedSpark, _outside, null }, linked.Parts);
        Assert.Equal(new[] { copiedSpark.Transform, copy.Transform }, linked.PartTransforms);
        // The original keeps its own.
        Assert.Same(_spark, _linked.Part);
        // Redirecting entries in a collection shared with the template would change the template
        // too, so these two checks require the copy to hold its own array and list.
        Assert.Equal(new[] { _spark, _outside, null }, _linked.Parts);
        Assert.Equal(new[] { _spark.Transform, _template.Transform }, _linked.PartTransforms);
    }

    [Fact]
    public void A_copys_events_reach_the_copys_own_listeners_and_nothing_of_the_original()
    {
        var toggle = _template.AddBehaviour<UiToggle>();
        var inside = _spark.AddBehaviour<Listener>();
        var outside = _outside.AddBehaviour<Listener>();
        var closureHeard = new List<bool>();
        // One listener is in the tree, one is on another object, and one is bound to a plain list.
        // The copy keeps only the first, redirected to its own Listener. Outside listeners are
        // dropped, unlike plain outside references, which stay.
        toggle.ValueChanged += inside.Hear;
        toggle.ValueChanged += outside.Hear;
        toggle.ValueChanged += closureHeard.Add;

        var copy = Runtime.Spawn(_template);
        // The value must really change for the event to be raised, hence the negation. The
        // original toggle is untouched, so !toggle.IsOn below is still the value the copy was
        // given.
        copy.Get<UiToggle>()!.IsOn = !toggle.IsOn;

        Assert.Equal(new[] { !toggle.IsOn }, copy.Transform.GetChild(0).Object.Get<Listener>()!.Heard);
        Assert.Empty(inside.Heard);
        Assert.Empty(outside.Heard);
        Assert.Empty(closureHeard);

        // The original keeps every listener it had.
        toggle.IsOn = !toggle.IsOn;
        // Counts of exactly one cover both sides: the original's listeners are intact, and the
        // copy's change did not reach them.
        Assert.Equal((1, 1, 1), (inside.Heard.Count, outside.Heard.Count, closureHeard.Count));
    }

    [Fact]
    public void A_copy_wakes_at_once_and_starts_before_its_first_frame()
    {
        var copy = Runtime.Spawn(_template);
        var journal = copy.Get<Linked>()!.Journal;
        // No step has run yet, so Loaded must come from inside Spawn, while Start waits for the
        // next frame.
        Assert.Equal(new[] { "Effect(Clone) Loaded" }, journal.Where(line => line.StartsWith("Effect(Clone)")));

        _host.Step();

        Assert.Equal(new[] { "Effect(Clone) Loaded", "Effect(Clone) Start" }, journal.Where(line => line.StartsWith("Effect(Clone)")));
        Assert.DoesNotContain("Effect Start", _linked.Journal);
    }

    [Fact]
    public void A_copy_of_a_switched_off_template_stays_asleep()
    {
        // Being switched off is copied with the other values, so even after a step the copy has
        // run neither Loaded nor Start.
        _template.SetActive(false);

        var copy = Runtime.Spawn(_template);
        _host.Step();

        Assert.False(copy.ActiveSelf);
        Assert.Empty(copy.Get<Linked>()!.Journal);
    }
}
