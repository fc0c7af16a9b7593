using System.Numerics;
using Purrl.Engine.Ads;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Game.Scenes;
using Purrl.Game.World.Hud;
using Purrl.Testing;

namespace Purrl.Game.Tests.World;

/// <summary>
/// The town played as the window benchmark plays it, and into the barrels, headless: once the town has
/// opened, its frames allocate nothing on the main thread, however many things the kitten or the car
/// meets for the first time. The sound is silent, as the recording double keeps every sound it hears.
/// </summary>
public sealed class TownAllocationTests
{
    private const float Frame = 1f / 60f;
    private const int OpeningFrames = 150;
    private const int PlayedFrames = 60 * 60;
    private const string BarrelName = "Barril";

    public enum Play { Walk, Drive, DriveIntoTheBarrels }

    [Theory]
    [InlineData(Play.Walk)]
    [InlineData(Play.Drive)]
    [InlineData(Play.DriveIntoTheBarrels)]
    public void A_minute_of_play_after_the_opening_allocates_nothing(Play play)
    {
        var runtime = OpenTown(play);
        for (int i = 0; i < OpeningFrames; i++) runtime.Frame(Frame);
        var barrels = runtime.Objects.Where(o => o.Name == BarrelName).Select(o => (o.Transform, From: o.Transform.Position)).ToList();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < PlayedFrames; i++) runtime.Frame(Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The car did meet the pile, and after the opening: the barrels were standing until then.
        if (play == Play.DriveIntoTheBarrels) Assert.Contains(barrels, b => Vector3.Distance(b.Transform.Position, b.From) > 1f);
    }

    /// <summary>The town past its welcome sign, with the player steering as <paramref name="play"/> says.</summary>
    private static Runtime OpenTown(Play play)
    {
        // No advert fills, as in the benchmark: the town's welcome advert would cover the play.
        var host = new HeadlessHost(network: new AdNetwork { FillRate = 0 }, options: GameOptions.Default, sound: new SilentAudioBackend());
        var runtime = host.Runtime;
        GameScenes.Register(runtime);
        runtime.LoadSceneNow(Nivel2Scene.Name);
        runtime.Frame(Frame);
        var town = runtime.Find(interfacejog.ObjectName)!.Get<interfacejog>()!;
        town.PulsaOkInicial();
        var car = town.Coche!.Transform;
        if (play == Play.DriveIntoTheBarrels)
        {
            // Far enough short of the pile, facing it, to reach it after the opening.
            car.Position = new Vector3(-44.5f, car.Position.Y, -12f);
            car.Rotation = Rotations.Euler(0f, 0f, 0f);
        }
        if (play != Play.Walk) town.FijaCoche(car.Position);
        runtime.Input.SetVirtualAxis("Vertical", 1f);
        runtime.Input.SetVirtualAxis("Horizontal", play switch { Play.Walk => 1f, Play.Drive => 0.6f, _ => 0f });
        return runtime;
    }
}
