using Purrl.Engine.ImmediateGui;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;

namespace Purrl.Game.Content.Shop;

/// <summary>
/// The shop panel's two skins. The main one writes dark, centred, wrapping texts on the warm panel and
/// has orange pill buttons and slim scroll bars; the other gives the wear button its mint pill. Font
/// sizes and fixed widths are left to the shop, which sets them for the screen on every pass.
/// </summary>
public static class ShopSkins
{
    public static GuiSkin Principal()
    {
        var skin = GuiSkin.Default();
        skin.Name = "tienda";
        skin.Label.TextColor = Palette.Ink;
        skin.Label.Alignment = TextAlign.Top;
        skin.Label.WordWrap = true;
        PillButton(skin.Button, ShopPictures.Button);
        skin.Toggle.TextColor = Palette.Ink;
        skin.VerticalScrollbar.Background = new Color(0.55f, 0.3f, 0.2f, 0.18f);
        skin.VerticalScrollbar.CornerRadius = 6f;
        skin.VerticalScrollbarThumb.Background = Palette.Play;
        skin.VerticalScrollbarThumb.CornerRadius = 8f;
        return skin;
    }

    public static GuiSkin Otro()
    {
        var skin = GuiSkin.Default();
        skin.Name = "tienda fijar";
        PillButton(skin.Button, ShopPictures.WearButton);
        return skin;
    }

    /// <summary>The wear button of an accessory being worn.</summary>
    public static GuiSkin Puesto()
    {
        var skin = GuiSkin.Default();
        skin.Name = "tienda puesto";
        PillButton(skin.Button, ShopPictures.WornButton);
        return skin;
    }

    /// <summary>The buy button of a product that is never for sale: grey, with darker words.</summary>
    public static GuiSkin Agotado()
    {
        var skin = GuiSkin.Default();
        skin.Name = "tienda agotado";
        PillButton(skin.Button, ShopPictures.SoldOutButton);
        skin.Button.TextColor = Color.FromBytes(90, 84, 80);
        return skin;
    }

    private static void PillButton(GuiStyle style, Texture face)
    {
        style.BackgroundTexture = face;
        style.Background = null;
        style.PressedBackground = new Color(0.8f, 0.8f, 0.8f);
        style.TextColor = Color.White;
        style.Alignment = TextAlign.Center;
        style.Padding = new GuiPadding(2f, 1f, 2f, 3f);
        // The buttons are sized for the shortest captions; a longer word in another language shrinks to fit.
        style.ShrinkToFit = true;
    }
}
