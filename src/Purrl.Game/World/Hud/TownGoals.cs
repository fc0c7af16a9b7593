using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using Purrl.Game.World.Pickups;

namespace Purrl.Game.World.Hud;

/// <summary>
/// The town's objectives strip: two cookies, the key, the helmet and the cake. The treats and the kitten
/// tell "Interface" what was found by the message "Conseguido" with the thing's name; the cookies come
/// through the HUD's count. The cake, the last goal, sets off the celebration.
/// </summary>
public sealed class TownGoals : Behaviour
{
    public const int CookiesNeeded = 2;
    public const string HelmetName = "cascomoto";

    public GoalCell? Cookies;
    public GoalCell? Key;
    public GoalCell? Helmet;
    public GoalCell? Cake;
    public UiText? CookieCount;
    public Celebration? Party;

    protected override void OnStart() => CuentaGalletas(0);

    /// <summary>Shows how many of the two cookies were found, and ticks the goal at two.</summary>
    public void CuentaGalletas(int found)
    {
        if (CookieCount != null) CookieCount.Text = $"{Math.Clamp(found, 0, CookiesNeeded)}/{CookiesNeeded}";
        if (found >= CookiesNeeded) Cookies?.Complete();
    }

    public void Conseguido(string name)
    {
        switch (name)
        {
            case pastel.KeyName:
                Key?.Complete();
                break;
            case HelmetName:
                Helmet?.Complete();
                break;
            case pastel.PrizeName:
                if (Cake is { Done: false }) Party?.Celebrate();
                Cake?.Complete();
                break;
        }
    }
}
