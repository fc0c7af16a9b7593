/*
 * Hides the assigned panel when OcultaPanelLimpia is called; with no panel set it logs an error
 * and returns.
 */
using Purrl.Engine;

namespace Purrl.Game;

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
