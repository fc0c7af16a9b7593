using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;

namespace Purrl.Game.Shop;

/// <summary>A control that shows its panel, or hides it when it shows.</summary>
public sealed class BotonComida : Behaviour
{
    public SceneObject? Panel;

    public void MuestraTiendaComida()
    {
        if (Panel == null)
        {
            Log.Error($"The button '{Name}' has no panel to show.");
            return;
        }
        Panel.SetActive(!Panel.ActiveSelf);
    }
}
