using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Platform;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.World.Hud;

namespace Purrl.Game.Tests.World;

/// <summary>
/// The real town, headless, with ways to walk the kitten up to things and to read what the HUD switched.
/// The welcome sign, which holds the kitten still, is closed with its OK as a player would, unless asked to stay.
/// </summary>
public sealed class Town
{
    public Town(IPreferenceStore? store = null, bool keepWelcome = false, string? dataPath = null, TimeProvider? clock = null)
    {
        Game = new GameHost(Nivel2Scene.Name, preferences: store ?? GameHost.StoreWith((PrefKeys.TipoGato, 2), (PrefKeys.Nombre, "Tofu")), dataPath: dataPath, clock: clock);
        Game.Step(30, GameTime.FixedStep);
        if (!keepWelcome) Game.Click("OkInicial");
    }

    public GameHost Game { get; }
    public Runtime Runtime => Game.Runtime;
    public IReadOnlyList<string> Log => Game.Log;
    public interfacejog Hud => Game.Get<interfacejog>();
    public SceneObject Kitten => Game.Object("gatito");
    public SceneObject Object(string name) => Game.Object(name);

    /// <summary>Which of the four cameras is on: the mount state.</summary>
    public string Mount =>
        string.Join(",", new[] { "CamGato", "CamMoto", "CamCaballo", "CamCoche" }.Where(c => Object(c).ActiveSelf));

    public void Step(int frames = 1) => Game.Step(frames, GameTime.FixedStep);

    /// <summary>Puts the kitten on the spot of the named object, a little above the ground, and lets a few steps pass.</summary>
    public void Touch(string name) => Touch(Object(name));

    public void Touch(SceneObject thing)
    {
        Kitten.Transform.Position = thing.Transform.Position with { Y = 0.1f };
        Step(5);
    }

    /// <summary>Walks the kitten up to a point from a few units away, so it enters whatever is there as a player would.</summary>
    public void WalkInto(string name, Vector3 from)
    {
        var target = Object(name).Transform.Position with { Y = 0.1f };
        for (int i = 0; i <= 20; i++)
        {
            Kitten.Transform.Position = Vector3.Lerp(target + from, target, i / 20f);
            Step(1);
        }
    }

    public int PlaysOf(string clip) => Game.Host.Audio.Played.Count(p => p.Clip == clip);
}
