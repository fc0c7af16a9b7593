using Purrl.Engine.Core;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

/// <summary>
/// Objects are kept by tag as they are tagged, so a look by tag must see them as the whole scene would:
/// in the order they were made, whenever they were tagged, without the ones destroyed or tagged anew.
/// </summary>
public class TagTests
{
    private readonly HeadlessHost _host = new();
    private Runtime Runtime => _host.Runtime;

    [Fact]
    public void Objects_with_a_tag_are_found_in_the_order_they_were_made_whenever_they_were_tagged()
    {
        var first = Runtime.CreateObject("First");
        var second = Runtime.CreateObject("Second");
        var third = Runtime.CreateObject("Third");
        var fourth = Runtime.CreateObject("Fourth");
        third.Tag = "Coin";
        first.Tag = "Coin";
        fourth.Tag = "Coin";
        second.Tag = "Coin";

        second.Tag = "Barrel";
        Runtime.Destroy(fourth);
        _host.Step();

        Assert.Equal(new[] { "First", "Third" }, Tagged("Coin"));
        Assert.Equal(new[] { "Second" }, Tagged("Barrel"));
        Assert.DoesNotContain("Second", Tagged(SceneObject.NoTag));
    }

    [Fact]
    public void The_main_camera_is_the_first_made_of_those_on_and_tagged_so()
    {
        var back = NewCamera("Back");
        var front = NewCamera("Front");
        var untagged = NewCamera("Untagged one");
        front.Object.Tag = Camera.MainTag;
        back.Object.Tag = Camera.MainTag;
        Assert.Same(back, Camera.Main(Runtime));

        back.Enabled = false;
        Assert.Same(front, Camera.Main(Runtime));

        Runtime.Destroy(front.Object);
        _host.Step();
        back.Enabled = true;
        back.Object.Tag = SceneObject.NoTag;
        Assert.Null(Camera.Main(Runtime));
        untagged.Object.Tag = Camera.MainTag;
        Assert.Same(untagged, Camera.Main(Runtime));
    }

    private List<string> Tagged(string tag)
    {
        var found = new List<SceneObject>();
        Runtime.FindAllWithTag(tag, found);
        return found.Select(o => o.Name).ToList();
    }

    private Camera NewCamera(string name) => Runtime.CreateObject(name).AddBehaviour<Camera>();
}
