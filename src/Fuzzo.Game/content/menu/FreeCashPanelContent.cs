/*
 * Builds the free-cash panel: a host with a speech bubble on the left of the card, and on the
 * right the video offer made by FreeCashOfferContent. One wallet label is shared by
 * StoredCashLabel and the offer script, so both work on the same text. The host's lines and tip go
 * to RewardedScreenGirlPopup, and tapping the badge calls it.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 6, free cash: the host's speech bubble and the offer to watch a video for cash, with the wallet.</summary>
public static class FreeCashPanelContent
{
    public static readonly string[] HostLines =
    {
        // Chatter only: the card beside the bubble says how the offer works, once.
        "Short on cash? I can help!",
        "Saving up for a new hero?",
        "New gear costs cash. Let's earn some!",
        "Quick break? Grab some free cash!",
    };

    public const string Tip = "Tip: watch as often as videos are there - each one pays.";

    private static readonly Rgba BubbleColor = Rgba.FromHex("#FFF6E0");

    public static void Build(MenuBuild menu)
    {
        var handler = menu.Handler;
        var panel = menu.Panel(MMHandler.FreeCash);
        UiBuilder.Header(panel, "FREE CASH");
        // Wired to the handler's home method, where the other panels' back buttons use
        // BtnOnBackClick.
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnHomeClick));
        var wallet = UiBuilder.CashChip(panel);
        panel.AddComponent<StoredCashLabel>().label = wallet;

        var card = UiBuilder.Card(panel, "Card", UiBuilder.TopCenter, new Vector2(0f, UiBuilder.HeaderHeight + 40f), MenuCards.Size, PanelArt.PanelDark).Object;
        Host(card);
        UiBuilder.Text(card, "Title", "Watch a video, get cash", 56f, UiBuilder.TopRight, new Vector2(-40f, 60f), new Vector2(640f, 70f), Palette.Gold, TextAlign.Center, bold: true).Outline = true;
        // This text overlaps the offer area below, but falls between its parts: it spans 300 to
        // 400 on the card, the amount ends at 254 and the watch button starts at 430. Check those
        // gaps before moving either.
        UiBuilder.Paragraph(card, "Text", "Stay to the end of a short video and the cash goes straight into your wallet.", 34f,
            UiBuilder.TopRight, new Vector2(-40f, 300f), new Vector2(640f, 100f), Palette.Muted);
        var offer = UiBuilder.Rect(card, "Offer").Place(UiBuilder.TopRight, new Vector2(-40f, 130f), new Vector2(640f, 440f)).Object;
        FreeCashOfferContent.Build(offer, FreeCashOfferContent.MenuPlacement, wallet, 80f, new Vector2(0f, 20f), new Vector2(460f, 120f), -20f, 48f);
    }

    /// <summary>The host on the left: a big cash badge with a speech bubble over it and a tip shown when it is tapped.</summary>
    private static void Host(SceneObject card)
    {
        var host = UiBuilder.Rect(card, "Host").Place(UiBuilder.TopLeft, new Vector2(40f, 40f), new Vector2(380f, 520f)).Object;
        var bubble = UiBuilder.Card(host, "Bubble", UiBuilder.TopCenter, Vector2.Zero, new Vector2(380f, 200f), PanelArt.PanelLight, BubbleColor).Object;
        // Shows the first line from the start, so the bubble is not empty before the script
        // changes it.
        var line = UiBuilder.Paragraph(bubble, "Line", HostLines[0], 32f, UiBuilder.Center, Vector2.Zero, new Vector2(340f, 170f), Palette.Dark);
        var badge = UiBuilder.RoundButton(host, "Badge", Icons.Cash, UiBuilder.BottomCenter, new Vector2(0f, -40f), 200f, Palette.Accent, caption: "TIP");
        // Fits under the badge: the tip is 36 high and the badge is raised by 40.
        var tip = UiBuilder.Text(host, "Tip", Tip, 26f, UiBuilder.BottomCenter, new Vector2(0f, 0f), new Vector2(380f, 36f), Palette.Muted, bold: true);
        tip.Object.SetActive(false);

        var popup = host.AddComponent<RewardedScreenGirlPopup>();
        popup.textMsg = line;
        // Adds to the list the script already holds, so HostLines itself is not shared with it.
        popup.popupMsges.AddRange(HostLines);
        popup.TMD = tip.Object;
        badge.AddClick(popup, nameof(RewardedScreenGirlPopup.EnablePopTMD));
    }
}
