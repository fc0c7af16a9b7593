using Purrl.Engine.Core;
using Purrl.Game.World.Hud;

namespace Purrl.Bench.Window;

/// <summary>
/// What a player does in a scene while the window benchmark measures it, done through the same
/// virtual axes and calls the on-screen controls use, since the window's own input cannot be scripted.
/// </summary>
internal static class WindowBenchPlay
{
    /// <summary>Past the welcome sign, the kitten walks a wide circle through the town.</summary>
    public static void WalkInCircles(Runtime runtime)
    {
        Town(runtime).PulsaOkInicial();
        Steer(runtime, forward: 1f, turn: 1f);
    }

    /// <summary>Past the welcome sign, the kitten gets into the car and drives it round in circles.</summary>
    public static void DriveInCircles(Runtime runtime)
    {
        var town = Town(runtime);
        town.PulsaOkInicial();
        town.FijaCoche(town.Coche!.Transform.Position);
        Steer(runtime, forward: 1f, turn: 0.6f);
    }

    private static interfacejog Town(Runtime runtime) => runtime.Find(interfacejog.ObjectName)!.Get<interfacejog>()!;

    private static void Steer(Runtime runtime, float forward, float turn)
    {
        runtime.Input.SetVirtualAxis("Vertical", forward);
        runtime.Input.SetVirtualAxis("Horizontal", turn);
    }
}
