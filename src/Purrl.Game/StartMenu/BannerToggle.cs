using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using Purrl.Game.Ads;

namespace Purrl.Game.StartMenu;

/// <summary>The start menu's "Banner" toggle: shows or hides the advert banner through the ad manager, which remembers the choice.</summary>
public sealed class BannerToggle : Behaviour
{
    public UiToggle? Toggle;

    protected override void OnStart()
    {
        if (Toggle == null) return;
        // The toggle shows the player's stored choice, which the ad manager has kept since the first frame.
        Toggle.SetIsOnWithoutNotify(Manager()?.BannerOn ?? true);
        Toggle.ValueChanged += Cambia;
    }

    protected override void OnDestroyed()
    {
        if (Toggle != null) Toggle.ValueChanged -= Cambia;
    }

    public void Cambia(bool shown)
    {
        var manager = Manager();
        if (manager == null) return;
        if (shown) manager.MuestraBanner();
        else manager.OcultaTodos();
    }

    private Menu? Manager() => Find("publicidadanuncios")?.Get<Menu>();
}
