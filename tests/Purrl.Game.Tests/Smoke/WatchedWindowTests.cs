using Purrl.Engine.Render;
using Purrl.Game.Scenes;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>
/// The scenes a player leaves on screen, drawn in the real window: what they meet again and again
/// (idle animations, the banner, text and pictures drawn each frame) allocates nothing in the update
/// nor in the drawing, with or without edge smoothing.
/// </summary>
[Collection(ManyScenesCollection.Name)]
public sealed class WatchedWindowTests
{
    // A frame of a fifteenth of a second keeps the watch long in game time and short in real time.
    private const float FrameSeconds = 1f / 15f;
    private const int WatchedSeconds = 30;

    [WindowTheory]
    [InlineData(MenuIniScene.Name, AntiAliasing.Off)]
    [InlineData(MenuIniScene.Name, AntiAliasing.EdgeSmoothing)]
    [InlineData(PrincipalScene.Name, AntiAliasing.Off)]
    public void A_scene_drawn_for_thirty_seconds_allocates_nothing_on_the_window_thread(string scene, AntiAliasing smoothing)
    {
        var game = new GameHost(scene);
        // The promotion files the menu asks for arrive, or fail, from the network's threads: loading, not play.
        Assert.True(game.StepUntilDelivered(() => game.Runtime.Routines.Count == 0, seconds: 20), "the scene's downloads never ended");

        long allocated = WindowSmoke.AllocatedWhileWatched(game.Runtime, warmUp: 60, watched: (int)(WatchedSeconds / FrameSeconds), smoothing, FrameSeconds);

        Assert.Equal(0, allocated);
    }
}
