using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content;

/// <summary>The small strip that says progress is not being saved; the menu and the pause screen each carry one.</summary>
public static class SaveProblemNoticeContent
{
    public const string Name = "SaveProblemNotice";

    /// <summary>In the menu: along the top, in the gap the home panel leaves between the name card and the cash.</summary>
    public static SaveProblemNotice InMenu(SceneObject canvas) =>
        Build(canvas, UiBuilder.TopLeft, new Vector2(612f, 10f), new Vector2(590f, 112f), 25f);

    /// <summary>On the pause screen: one line between the card and the advert strip.</summary>
    public static SaveProblemNotice OnPause(SceneObject screen) =>
        Build(screen, UiBuilder.BottomCenter, new Vector2(0f, -UiBuilder.BottomEdge + 14f), new Vector2(1400f, 70f), 28f);

    private static SaveProblemNotice Build(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var host = UiBuilder.Rect(parent, Name).Place(anchor, position, size).Object;
        var watcher = host.AddComponent<SaveProblemNotice>();
        var card = UiBuilder.Card(host, "Strip", UiBuilder.Center, Vector2.Zero, size, PanelArt.PanelDark, new Rgba(255, 190, 170));
        // Information only: clicks go on to whatever lies under it.
        card.BlocksPointer = false;
        var text = UiBuilder.Paragraph(card.Object, "Message", "", fontSize, UiBuilder.Center, Vector2.Zero, size - new Vector2(36f, 12f), Palette.Gold);
        text.Bold = true;
        watcher.notice = card.Object;
        watcher.message = text;
        card.Object.SetActive(false);
        return watcher;
    }
}
