using System.Numerics;
using Purrl.Engine.Ads;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;
using Purrl.Game;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.World.Hud;
using Purrl.Game.World.Vehicles;
using Purrl.Testing;

namespace Purrl.Bench.Soak;

/// <summary>
/// A headless run of the real game driven as a player would drive it: the kitten walked with the keys,
/// brought to the car's door, the helmet and the motorbike, and the horse for them to mount it, and the
/// player's trips out of the town. Every frame passes through <see cref="Frames"/>, which times it.
/// </summary>
internal sealed class SoakPlay
{
    public const double FrameSeconds = 1.0 / 60;
    private const float StuckKilometresPerHour = 2f;
    private int _unstuck;

    public SoakPlay()
    {
        Log = new SoakLog();
        // Adverts that never fill: a full-screen one would stop the game's clock until someone closed it.
        Host = new HeadlessHost(options: GameOptions.Default, network: new AdNetwork(seed: 1) { FillRate = 0 });
        Host.Runtime.Log.AddSink(Log);
        GameScenes.Register(Runtime);
        Runtime.Preferences.SetInt(PrefKeys.TipoGato, 2);
        Runtime.Preferences.SetString(PrefKeys.Nombre, "Tofu");
        EnterTown();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public SoakLog Log { get; }
    public FrameHistogram Frames { get; } = new();

    /// <summary>Taps on "get off" that left the kitten mounted, so that it had to be tapped again.</summary>
    public int GetOffsRepeated { get; private set; }

    /// <summary>Mounts tried and mounts that did not take, by what was mounted.</summary>
    public Dictionary<string, (int Tried, int Refused)> Mounts { get; } = new();

    public double GameHours => Runtime.Time.GameSeconds / 3600.0;

    /// <summary>How far the car went forward while driven, second by second: proof that the drives drove.</summary>
    public double CarMetres { get; private set; }

    public void Play(double seconds)
    {
        for (long frames = (long)Math.Round(seconds / FrameSeconds); frames > 0; frames--) Frames.Time(Frame);
        // The host keeps every line and sound for tests; the soak's own sink has counted the lines.
        Host.LogLines.Clear();
        Host.Audio.ForgetPlayed();
    }

    private void Frame() => Runtime.Frame(FrameSeconds);

    /// <summary>The town from its start, past the welcome sign.</summary>
    public void EnterTown()
    {
        Runtime.LoadSceneNow(Nivel2Scene.Name);
        Play(1);
        Hud.PulsaOkInicial();
        Play(0.5);
    }

    public void Walk(double seconds)
    {
        Hold(Key.Up, Key.Right);
        Play(seconds);
        Hold();
    }

    /// <summary>The kitten at the car's door, then the car driven round for a while, then out of it.</summary>
    public void Drive(double seconds)
    {
        Mount("car", "PuertaCoche", Vector3.Zero, "CamCoche");
        var car = Runtime.Find("Coche")?.Get<CarDrive>();
        for (double driven = 0; driven < seconds; driven += 1)
        {
            Hold(Key.Up, Key.Right);
            var from = car?.Transform.Position ?? Vector3.Zero;
            Play(1);
            CarMetres += Vector3.Distance(from, car?.Transform.Position ?? Vector3.Zero);
            // Nosed into a wall, a player backs out turning the other way, then drives straight off.
            if (car == null || car.CurrentSpeed > StuckKilometresPerHour) continue;
            Hold(Key.Down, (_unstuck++ % 2 == 0) ? Key.Left : Key.Right);
            Play(2.5);
            Hold(Key.Up);
            Play(1.5);
            driven += 4;
        }
        GetOff();
    }

    public void RideMotorbike(double seconds)
    {
        Bring("cascomoto", Vector3.Zero);
        Mount("motorbike", "motocross", Vector3.Zero, "CamMoto");
        Hold(Key.Up, Key.Left);
        Play(seconds);
        GetOff();
    }

    public void RideHorse(double seconds)
    {
        Mount("horse", "Horse", new Vector3(0f, 0f, -4f), "CamCaballo");
        Hold(Key.Up, Key.Right);
        Play(seconds);
        GetOff();
    }

    /// <summary>Out of the town to another scene for a while, as its buttons would take the player.</summary>
    public void Visit(string scene, double seconds)
    {
        Runtime.LoadScene(scene);
        Play(seconds);
    }

    /// <summary>The heap after a full collection, in bytes.</summary>
    public static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private interfacejog Hud => Runtime.Find(interfacejog.ObjectName)!.Get<interfacejog>()!;

    private void Mount(string what, string thing, Vector3 from, string camera)
    {
        Bring(thing, from);
        var tally = Mounts.GetValueOrDefault(what);
        Mounts[what] = (tally.Tried + 1, tally.Refused + (Runtime.Find(camera) == null ? 1 : 0));
    }

    /// <summary>The kitten walked up to a thing from a little way off, so that it enters its trigger as a player's would.</summary>
    private void Bring(string thing, Vector3 from)
    {
        var kitten = Runtime.Find("gatito");
        var target = Runtime.Find(thing);
        if (kitten == null || target == null) return;
        var at = target.Transform.Position with { Y = 0.1f };
        for (int i = 0; i <= 20; i++)
        {
            kitten.Transform.Position = Vector3.Lerp(at + from, at, i / 20f);
            Frames.Time(Frame);
        }
        Play(0.1);
    }

    /// <summary>Off whatever the kitten rides, tapping again (as a player would) while it is still up.</summary>
    private void GetOff()
    {
        Hold();
        for (int tap = 0; tap < 3; tap++)
        {
            Hud.BajaDeAlgo();
            Play(2);
            if (Runtime.Find("CamGato") != null) return;
            GetOffsRepeated++;
        }
    }

    private void Hold(params Key[] keys)
    {
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right }) Host.Input.HoldKey(key, keys.Contains(key));
    }
}
