using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>The menu's own icons in the style of <see cref="Icons"/> (white, dark rim); painted when the menu is built.</summary>
public static class MenuIconArt
{
    /// <summary>A round plush head with ears and a muzzle: the hero.</summary>
    public static Sprite Hero()
    {
        var c = IconKit.New();
        var white = IconKit.White();
        c.FillCircle(34f, 34f, 19f, white);
        c.FillCircle(94f, 34f, 19f, white);
        c.FillCircle(64f, 70f, 46f, white);
        c.Composite = CompositeMode.Erase;
        c.FillCircle(48f, 62f, 7f, Rgba.White);
        c.FillCircle(80f, 62f, 7f, Rgba.White);
        c.FillEllipse(64f, 92f, 22f, 15f, Rgba.White);
        c.Composite = CompositeMode.Over;
        c.FillEllipse(64f, 92f, 18f, 12f, white);
        c.FillEllipse(64f, 86f, 8f, 5.5f, IconKit.Ink);
        return IconKit.Finish(c, "icon_hero");
    }

    /// <summary>A paw print: the companion.</summary>
    public static Sprite Companion()
    {
        var c = IconKit.New();
        var white = IconKit.White();
        c.FillEllipse(64f, 86f, 30f, 26f, white);
        c.FillEllipse(26f, 56f, 12f, 15f, white);
        c.FillEllipse(48f, 32f, 12f, 16f, white);
        c.FillEllipse(80f, 32f, 12f, 16f, white);
        c.FillEllipse(102f, 56f, 12f, 15f, white);
        return IconKit.Finish(c, "icon_companion");
    }
}
