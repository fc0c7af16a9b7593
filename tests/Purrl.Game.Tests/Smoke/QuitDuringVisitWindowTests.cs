using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.World.Hud;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The window's own loop ended in the middle of a town visit, as closing the window or a stop signal ends it.</summary>
public sealed class QuitDuringVisitWindowTests : IDisposable
{
    private const string Visit = "visit";
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void Ending_the_window_in_the_town_brings_the_coins_found_home_as_points()
    {
        string path = _data.File(DataDirectory.PreferencesFileName);
        using (var store = SqlitePreferenceStore.Open(path, new Log()))
        {
            store.SetInt(PrefKeys.TipoGato, 2);
            store.SetString(PrefKeys.Nombre, "Tofu");
            store.SetInt(PrefKeys.Puntos, 5);
            var host = new HeadlessHost(preferences: store, options: GameOptions.Default);
            GameScenes.Register(host.Runtime);
            host.Runtime.Scenes.Register(Visit, r =>
            {
                Nivel2Scene.Build(r);
                r.CreateObject("Player").AddBehaviour<TakesTwoCoinsThenQuits>();
            });

            WindowSmoke.RunAlone(() => WindowHost.Run(host.Runtime, Visit, GameOptions.Default));

            Assert.Equal("Shut down", host.LogLines.Lines[^1]);
        }

        using var reopened = SqlitePreferenceStore.Open(path, new Log());
        Assert.Equal(5 + 2 * 10, reopened.GetInt(PrefKeys.Puntos));
    }

    /// <summary>Puts the kitten on one coin and then the next as each is counted, and asks the game to end once both are (or it gives up waiting).</summary>
    private sealed class TakesTwoCoinsThenQuits : Behaviour
    {
        private int _frames;

        protected override void OnFrame()
        {
            int found = Runtime.Find(interfacejog.ObjectName)!.Get<interfacejog>()!.Monedas;
            if (found >= 2 || ++_frames > 600)
            {
                Runtime.Quit();
                return;
            }
            var coin = Runtime.Find("Moneda" + (found + 1))!;
            Runtime.Find("gatito")!.Transform.Position = coin.Transform.Position with { Y = 0.1f };
        }
    }
}
