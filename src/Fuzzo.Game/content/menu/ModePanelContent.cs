using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 1: the mode choice (solo, deathmatch, panda, penguin) and the way on.</summary>
public static class ModePanelContent
{
    public const int Panel = MMHandler.ModeSelection;

    /// <summary>Mode names by mode number (0 solo, 1 team deathmatch, 2 panda, 3 penguin).</summary>
    public static string[] ModeNames() => ["Solo", "Team Deathmatch", "Panda", "Penguin"];

    private static readonly string[] About =
    [
        "Fight waves of troops and their bosses through a hundred levels.",
        "Four against four. The first team to 45 kills wins the match.",
        "The hundred levels with a panda twist.",
        "The hundred levels with a penguin twist.",
    ];

    private static readonly Vector2 CardSize = new(360f, 560f);
    private const float Gap = 32f;
    private const float CardDrop = 16f;

    public static void Build(MenuBuild menu)
    {
        var panel = menu.Panel(Panel);
        var handler = menu.Handler;
        var modes = panel.AddComponent<ModeSelectionHandlerScript>();

        UiBuilder.Header(panel, "CHOOSE A MODE");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnOnBackClick));
        SelectionWidgets.Hint(panel, "Tap a mode, then press NEXT.");

        var names = ModeNames();
        modes.modeIsSelected = new SceneObject[names.Length];
        for (int mode = 0; mode < names.Length; mode++)
        {
            float x = (mode - (names.Length - 1) * 0.5f) * (CardSize.X + Gap);
            var card = SelectionWidgets.Card(panel, "Mode" + mode, UiBuilder.Center, new Vector2(x, CardDrop), CardSize);
            card.AddClick(modes, nameof(ModeSelectionHandlerScript.OnModeSelectWithID), mode);
            var obj = card.Object;
            UiBuilder.Picture(obj, "Badge", SelectionArt.ModeBadge(mode), UiBuilder.TopCenter, new Vector2(0f, 46f), new Vector2(210f, 210f)).BlocksPointer = false;
            var title = UiBuilder.Text(obj, "Title", names[mode].ToUpperInvariant(), 44f, UiBuilder.TopCenter, new Vector2(0f, 282f), new Vector2(340f, 60f), Palette.Gold, bold: true);
            title.Outline = true;
            UiBuilder.Paragraph(obj, "About", About[mode], 31f, UiBuilder.TopCenter, new Vector2(0f, 356f), new Vector2(310f, 170f));
            modes.modeIsSelected[mode] = SelectionWidgets.AddMarker(obj);
            if (mode == 1) LockDeathmatch(menu, modes, card, new Vector2(x, CardDrop));
        }

        SelectionWidgets.Action(panel, "NextButton", "NEXT", handler, nameof(MMHandler.OnTriggerModeSelectionNext));

        // Over the right end of NEXT, clear of the penguin card's text above it.
        var finger = UiBuilder.Picture(panel, "FingerHint", SelectionArt.Pointer, UiBuilder.BottomRight,
            new Vector2(-UiBuilder.Edge - 12f, -SelectionWidgets.BannerClearance - SelectionWidgets.ActionSize.Y - 16f), new Vector2(96f, 112f));
        finger.BlocksPointer = false;
        SelectionWidgets.Pulse(finger.Object);
        finger.Object.SetActive(false);
        modes.fingerPushT = finger.Object;
    }

    // The deathmatch card stays locked until enough levels are done. The lock lies over the card as a sibling, so
    // the card's disabled look does not fade the lock's own message. The panel skin is see-through, so a solid
    // backing inside its rounded rim keeps the card's own title and text from showing under the lock's.
    private static void LockDeathmatch(MenuBuild menu, ModeSelectionHandlerScript modes, Button card, Vector2 position)
    {
        card.Interactable = false;
        var cover = UiBuilder.Card(menu.Panel(Panel), "DeathmatchLock", UiBuilder.Center, position, CardSize, PanelArt.PanelDark, new Rgba(14, 18, 30, 235));
        UiBuilder.SolidBacking(cover.Object, CardSize);
        UiBuilder.Picture(cover.Object, "Lock", Icons.Lock, UiBuilder.TopCenter, new Vector2(0f, 80f), new Vector2(150f, 150f)).BlocksPointer = false;
        var title = UiBuilder.Text(cover.Object, "Title", "LOCKED", 48f, UiBuilder.TopCenter, new Vector2(0f, 262f), new Vector2(340f, 64f), Palette.Gold, bold: true);
        title.Outline = true;
        // The player setup's TEAM DEATHMATCH button is open from the start; the lock says so rather than deny it.
        UiBuilder.Paragraph(cover.Object, "Text", "Opens here after " + (ModeSelectionHandlerScript.MultiModeUnlockAfter + 1) + " levels. Enter now from PLAYER SETUP.",
            32f, UiBuilder.TopCenter, new Vector2(0f, 340f), new Vector2(310f, 150f), Rgba.White);
        modes.btnMultiMode = card;
        modes.multiModeImage = cover.Object;
        menu.Handler.btnMultiMode = card;
        menu.Handler.multiModeImage = cover.Object;
    }
}
