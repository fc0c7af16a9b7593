using Purrl.Engine;
using Purrl.Engine.Tests.Render;

namespace Purrl.Game.Tests.Scenery;

[Collection(ShowcaseCollection.Name)]
public class CasasWindowTests
{
    [WindowFact]
    public void Draws()
    {
        var game = new GameHost(CasasScene.Name);
        var capture = WindowSmoke.Capture(game.Runtime, null, 10);
        SavedPictures.Keep(capture, "casas-day");
        game.TapWorld(game.Object("Peach House").Transform.Position + new System.Numerics.Vector3(0, 1.5f, 0));
        capture = WindowSmoke.Capture(game.Runtime, null, 10);
        SavedPictures.Keep(capture, "casas-selected");
        game.Object("Toggle 1").Get<UiToggle>()!.IsOn = false;
        game.Host.TapSecondary(new System.Numerics.Vector2(10, 500));
        capture = WindowSmoke.Capture(game.Runtime, null, 10);
        SavedPictures.Keep(capture, "casas-night");
        Assert.False(capture.IsUniform());
    }
}
