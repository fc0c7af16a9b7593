using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using Purrl.Game.State;
using Purrl.Game.Texts;

namespace Purrl.Game.Shop;

/// <summary>The pantry panel: how much food and milk the kitten has been bought, read each time it opens.</summary>
public sealed class Pantry : Behaviour
{
    public UiText? Comida;
    public UiText? Leche;

    protected override void OnEnabled()
    {
        var store = Runtime.Preferences;
        if (Comida != null) Comida.Text = GameTexts.FoodCount.Format(Runtime, store.GetInt(PrefKeys.Comida));
        if (Leche != null) Leche.Text = GameTexts.MilkCount.Format(Runtime, store.GetInt(PrefKeys.Leche));
    }
}
