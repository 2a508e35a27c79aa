/*
 * Fills the exit-confirmation panel with a shaded background and a centred dialog whose two
 * buttons call the menu controller by method name.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 10, the exit confirmation: quitting always asks first.</summary>
public static class ExitPanelContent
{
    public static void Build(MenuBuild menu)
    {
        var handler = menu.Handler;
        var panel = menu.Panel(MMHandler.ExitConfirmation);
        // The panel root must already carry an Image when Build runs; the ! checks nothing at run
        // time, so a missing one would throw a null reference here.
        panel.GetComponent<Image>()!.Color = MenuPalette.DialogShade;

        var dialog = UiBuilder.Card(panel, "Dialog", UiBuilder.Center, Vector2.Zero, new Vector2(960f, 520f), PanelArt.PanelDark).Object;
        UiBuilder.Text(dialog, "Title", "QUIT FUZZO?", 80f, UiBuilder.TopCenter, new Vector2(0f, 60f), new Vector2(860f, 100f), Palette.Gold, bold: true).Outline = true;
        UiBuilder.Paragraph(dialog, "Text", "Your progress is saved. Come back soon, the front needs you!", 40f, UiBuilder.TopCenter,
            new Vector2(0f, 180f), new Vector2(820f, 120f), Palette.Muted);

        var quit = UiBuilder.SkinButton(dialog, "QuitButton", "QUIT", PanelArt.ButtonDanger, UiBuilder.BottomLeft, new Vector2(60f, -50f), new Vector2(390f, 130f), 52f);
        quit.AddClick(handler, nameof(MMHandler.BtnYesSFX));
        quit.AddClick(handler, nameof(MMHandler.OnExitPanelClick));
        // Offsets run from the anchored corner, so negative x moves left and negative y moves up.
        // In the 960-wide dialog the buttons span 60 to 450 and 510 to 900, leaving 60 between
        // them.
        var stay = UiBuilder.SkinButton(dialog, "StayButton", "KEEP PLAYING", PanelArt.ButtonPrimary, UiBuilder.BottomRight, new Vector2(-60f, -50f), new Vector2(390f, 130f), 44f);
        stay.AddClick(handler, nameof(MMHandler.BtnNoSFX));
        stay.AddClick(handler, nameof(MMHandler.BtnHomeClick));
    }
}
