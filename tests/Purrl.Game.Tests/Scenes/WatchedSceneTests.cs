using Purrl.Game.Scenes;

namespace Purrl.Game.Tests.Scenes;

/// <summary>
/// A scene left on screen meets its own timed events again and again (the kittens' idle animations, the
/// banner, whatever a behaviour schedules every few seconds): none of them may allocate, or the collector
/// would sooner or later stop a frame.
/// </summary>
[Collection(ManyScenesCollection.Name)]
public sealed class WatchedSceneTests
{
    private const int WatchedSeconds = 90;
    private const float FrameSeconds = 1f / 60f;

    [Theory]
    [InlineData(MenuIniScene.Name)]
    [InlineData(PrincipalScene.Name)]
    [InlineData(GameScene.Name)]
    [InlineData(CasasScene.Name)]
    public void A_scene_watched_for_a_minute_and_a_half_allocates_nothing_on_the_main_thread(string scene)
    {
        var game = new GameHost(scene);
        // What the scene loads once is over first: its opening, and the promotion files it asks for, which
        // arrive (or fail) from the network's threads in real time.
        game.Step(120);
        Assert.True(game.StepUntilDelivered(() => game.Runtime.Routines.Count == 0, seconds: 20), "the scene's downloads never ended");
        game.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < WatchedSeconds * 60; i++) game.Runtime.Frame(FrameSeconds);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
