using BenchmarkDotNet.Attributes;
using Purrl.Engine.Platform;
using Purrl.Game.Scenes;
using Purrl.Game.Shop;
using Purrl.Game.State;
using Purrl.Testing;

namespace Purrl.Bench;

/// <summary>
/// One GUI pass of the open shop with its fifteen rows, some owned with their wear buttons, in steady
/// state: it reads the store for every row and must stay under 0.2 ms and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ShopGuiBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.Puntos, 25000);
        store.SetInt(PrefKeys.Gafas, 5);
        store.SetInt(PrefKeys.Sombreros, 40);
        store.SetInt(PrefKeys.Lazo, 1);
        store.SetInt(PrefKeys.Collares, 2);
        _host = new HeadlessHost(preferences: store);
        GameScenes.Register(_host.Runtime);
        _host.Runtime.LoadSceneNow(PrincipalScene.Name);
        _host.Step();
        _host.Runtime.Objects.Select(o => o.Get<tienda1>()).First(s => s != null)!.MuestraTienda();
        // Past the first passes, which lay out and remember each text's lines.
        _host.Step(10);
    }

    [Benchmark]
    public void GuiPass() => _host.Runtime.RunGuiPasses();
}
