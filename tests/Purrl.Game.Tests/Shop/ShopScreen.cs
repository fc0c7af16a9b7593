using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Platform;
using Purrl.Game.Scenes;
using Purrl.Game.Shop;

namespace Purrl.Game.Tests.Shop;

/// <summary>The kitten's home with its shop, and the player's hand on the shop's panel.</summary>
internal sealed class ShopScreen
{
    public ShopScreen(IPreferenceStore? store = null, SystemLanguage language = SystemLanguage.English, int width = 540, int height = 960)
    {
        Store = store ?? new MemoryPreferenceStore();
        Game = new GameHost(PrincipalScene.Name, width, height, Store, language: language);
    }

    public GameHost Game { get; }
    public IPreferenceStore Store { get; }
    public tienda1 Shop => Game.Get<tienda1>();
    public Rect Area => Game.Runtime.Screen.LayoutArea;
    public float U => MathF.Min(Area.Height * 0.85f / 480f, Area.Width / 320f);
    public IReadOnlyList<DrawCommand> Drawn => Game.Runtime.Gui.DrawList.Commands;
    public List<string> Texts => Drawn.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
    public string PointsLine => Texts.First(t => t.StartsWith("Points: "));
    public bool ButtonsShown => Game.Object("Botones").ActiveSelf;
    public int Clicks => Game.Host.Audio.Played.Count(p => p.Source == "Tienda");

    public ShopScreen Open()
    {
        Game.Click("BotonTienda");
        Game.Step();
        return this;
    }

    /// <summary>Scrolls the list so that the row is as near the top as the list allows, then draws a frame.</summary>
    public void ShowRow(int row)
    {
        Shop.scrollPosition = new Vector2(0f, 100f * U * row);
        Game.Step();
    }

    public void Buy(int row) => TapRow(row, 110f + 94f / 2f);

    public void Wear(int row) => TapRow(row, tienda1.WearLeft + tienda1.WearWidth / 2f);

    /// <summary>The middle of a button of a row as the panel lays it out, where the list is scrolled to now.</summary>
    public Vector2 ButtonCentre(int row, float left)
    {
        float u = U;
        float panelLeft = Area.X + Area.Width / 2f - 160f * u;
        float listTop = Area.Y + 10f * u + 64f * u;
        return new Vector2(panelLeft + left * u, listTop + 100f * u * row - Shop.scrollPosition.Y + (55f + 15f) * u);
    }

    /// <summary>A finger put down, moved through the points in turn, one frame each, and lifted.</summary>
    public void Drag(Vector2 from, params Vector2[] through)
    {
        var input = Game.Host.Input;
        input.PointerDown(from);
        Game.Step();
        foreach (var point in through)
        {
            input.MovePointer(point);
            Game.Step();
        }
        input.PointerUp();
        Game.Step();
    }

    private void TapRow(int row, float left)
    {
        ShowRow(row);
        Game.Host.Tap(ButtonCentre(row, left));
        Game.Step();
    }
}
