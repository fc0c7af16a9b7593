/*
 * Follows one leaf through a chain of parents to check that ActiveInScene combines the object's
 * own switch with those of its ancestors.
 */
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class ActivityTests
{
    private readonly Runtime _runtime = new HeadlessHost().Runtime;

    [Fact]
    public void Activity_in_the_scene_follows_every_parent_through_switches_and_moves()
    {
        var shown = _runtime.CreateObject("Shown");
        var hidden = _runtime.CreateObject("Hidden");
        hidden.SetActive(false);
        var branch = _runtime.CreateObject("Branch", hidden);
        var leaf = _runtime.CreateObject("Leaf", branch);
        Assert.False(leaf.ActiveInScene);

        // Nothing is switched here; moving the branch out from under the hidden parent is enough
        // to make the leaf active.
        branch.Transform.SetParent(shown.Transform);
        Assert.True(leaf.ActiveInScene);

        shown.SetActive(false);
        Assert.Equal((false, false), (branch.ActiveInScene, leaf.ActiveInScene));

        shown.SetActive(true);
        branch.SetActive(false);
        Assert.Equal((true, false), (shown.ActiveInScene, leaf.ActiveInScene));

        // The leaf's own switch was never turned off, so leaving the switched-off branch makes it
        // active again.
        leaf.Transform.SetParent(null);
        Assert.True(leaf.ActiveInScene);
        Assert.Same(leaf, _runtime.Find("Leaf"));
    }
}
