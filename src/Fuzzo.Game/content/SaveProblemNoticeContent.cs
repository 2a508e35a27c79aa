using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content;

/// <summary>
/// The small strip that says progress is not being saved; the menu and the pause screen each carry one. It is a
/// message box, so it lies over everything else of its screen (an advert card too) and its X or the back key puts
/// it away before anything under it.
/// </summary>
public static class SaveProblemNoticeContent
{
    public const string Name = "SaveProblemNotice";
    public const string CloseName = "CloseButton";
    public const string MenuRootName = Name + "Canvas";

    /// <summary>Over the menu's pop-ups and advert cards, as the back key's order has it.</summary>
    public const int MenuSortOrder = LocalAdService.CardSortOrder + 10;

    /// <summary>In the menu: along the top, in the gap the home panel leaves between the name card and the cash.</summary>
    public static SaveProblemNotice InMenu(SceneBuild scene)
    {
        var root = scene.Root(MenuRootName);
        UiBuilder.Canvas(root, MenuSortOrder);
        return Build(root, UiBuilder.TopLeft, new Vector2(612f, 10f), new Vector2(590f, 112f), 25f);
    }

    /// <summary>On the pause screen: one line between the card and the advert strip; built last, so it lies over the options.</summary>
    public static SaveProblemNotice OnPause(SceneObject screen) =>
        Build(screen, UiBuilder.BottomCenter, new Vector2(0f, -UiBuilder.BottomEdge + 14f), new Vector2(1400f, 70f), 28f);

    private static SaveProblemNotice Build(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var host = UiBuilder.Rect(parent, Name).Place(anchor, position, size).Object;
        var watcher = host.AddComponent<SaveProblemNotice>();
        var card = UiBuilder.Card(host, "Strip", UiBuilder.Center, Vector2.Zero, size, PanelArt.PanelDark, new Rgba(255, 190, 170));
        // Information only: clicks beside its X go on to whatever lies under it.
        card.BlocksPointer = false;
        float close = MathF.Min(size.Y - 12f, 64f);
        var text = UiBuilder.Paragraph(card.Object, "Message", "", fontSize, UiBuilder.Center, new Vector2(-close * 0.5f, 0f),
            size - new Vector2(36f + close, 12f), Palette.Gold);
        text.Bold = true;
        UiBuilder.RoundButton(card.Object, CloseName, Icons.Close, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), close)
            .AddClick(watcher, nameof(SaveProblemNotice.Dismiss));
        BackTarget.On(card.Object, BackLayer.PopUp).AddBack(watcher, nameof(SaveProblemNotice.Dismiss));
        watcher.notice = card.Object;
        watcher.message = text;
        card.Object.SetActive(false);
        return watcher;
    }
}
