using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// The watch-a-video-for-cash offer as the menu's free-cash panel and the mission-complete screen both show it:
/// the amount, the watch button, and a greyed "no video" cover over the button while none can be played.
/// </summary>
public static class FreeCashOfferContent
{
    /// <summary>Advert placements of the two offers.</summary>
    public const int MenuPlacement = 0;
    public const int MissionCompletePlacement = 1;

    public const string WatchButtonName = "WatchButton";
    public const string NotAvailableName = "NoVideo";

    /// <summary>Adds the amount line, the button and its cover to <paramref name="parent"/>; the button sits at its bottom centre.</summary>
    public static RewardedCashScreenScript Build(SceneObject parent, int placement, Label? cashLabel, float amountSize, Vector2 amountAt,
        Vector2 buttonSize, float buttonY, float fontSize)
    {
        var offer = parent.AddComponent<RewardedCashScreenScript>();
        offer.sceneID = placement;
        offer.coinCashTM = cashLabel;

        var amount = UiBuilder.Rect(parent, "Amount").Place(UiBuilder.TopCenter, amountAt, new Vector2(amountSize * 5f, amountSize * 1.3f)).Object;
        UiBuilder.Picture(amount, "Icon", Icons.Cash, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(amountSize * 1.2f, amountSize * 1.2f));
        var value = UiBuilder.Text(amount, "Value", "+" + offer.rewardedAmount.ToString(CultureInfo.InvariantCulture), amountSize,
            new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(amountSize * 3.6f, amountSize * 1.2f), Palette.Cash, TextAlign.Left, bold: true);
        value.Outline = true;

        var watch = UiBuilder.SkinButton(parent, WatchButtonName, "WATCH VIDEO", PanelArt.ButtonPrimary, UiBuilder.BottomCenter,
            new Vector2(0f, buttonY), buttonSize, fontSize);
        watch.AddClick(offer, nameof(RewardedCashScreenScript.BtnOnShowVideoClick));

        // Lies over the watch button, opaque, and takes its clicks while no video can be played.
        var cover = UiBuilder.Picture(parent, NotAvailableName, PanelArt.ButtonDisabled, UiBuilder.BottomCenter, new Vector2(0f, buttonY), buttonSize);
        cover.PreserveAspect = false;
        UiBuilder.Text(cover.Object, "Text", "NO VIDEO YET", fontSize * 0.85f, UiBuilder.Center, Vector2.Zero, buttonSize, Palette.Dark, bold: true);
        cover.Object.SetActive(false);
        offer.btnNotAvailable = cover.Object;
        return offer;
    }
}
