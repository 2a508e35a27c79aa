using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 6, free cash: the offer to watch a video for cash, announced until rewarded videos arrive.</summary>
public static class FreeCashPanelContent
{
    public static void Build(MenuBuild menu)
    {
        var handler = menu.Handler;
        var panel = menu.Panel(MMHandler.FreeCash);
        UiBuilder.Header(panel, "FREE CASH");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnHomeClick));

        var card = MenuCards.Message(panel, Icons.Cash, "Free cash - watch a video", "COMING SOON",
            "Watch a short video and the cash goes straight into your wallet. Video rewards open in an upcoming update.");
        var watch = UiBuilder.SkinButton(card, "WatchButton", "WATCH VIDEO", PanelArt.ButtonPrimary, UiBuilder.BottomCenter,
            new Vector2(0f, -50f), new Vector2(460f, 120f), 48f);
        watch.Interactable = false;
    }
}
