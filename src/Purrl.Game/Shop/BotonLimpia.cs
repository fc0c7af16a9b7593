/*
 * Hides the assigned panel and, unlike a toggle, leaves it hidden on repeated calls; with none
 * assigned it only logs an error.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;

namespace Purrl.Game.Shop;

/// <summary>A control that puts its panel away.</summary>
public sealed class BotonLimpia : Behaviour
{
    public SceneObject? Panel;

    public void OcultaPanelLimpia()
    {
        if (Panel == null)
        {
            Log.Error($"The button '{Name}' has no panel to hide.");
            return;
        }
        Panel.SetActive(false);
    }
}
