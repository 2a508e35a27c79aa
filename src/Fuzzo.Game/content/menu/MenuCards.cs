using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>The centred message card the placeholder panels share: icon, title, a status line, a paragraph.</summary>
public static class MenuCards
{
    public static readonly Vector2 Size = new(1100f, 600f);

    /// <summary>Builds the card under the panel's header; returns it so a panel can add its buttons at the bottom.</summary>
    public static SceneObject Message(SceneObject panel, Sprite icon, string title, string status, string text)
    {
        var card = UiBuilder.Card(panel, "Card", UiBuilder.TopCenter, new Vector2(0f, UiBuilder.HeaderHeight + 40f), Size, PanelArt.PanelDark).Object;
        UiBuilder.Picture(card, "Icon", icon, UiBuilder.TopLeft, new Vector2(60f, 60f), new Vector2(190f, 190f));
        UiBuilder.Text(card, "Title", title, 64f, UiBuilder.TopLeft, new Vector2(290f, 70f), new Vector2(760f, 80f), Palette.Gold, TextAlign.Left, bold: true).Outline = true;
        UiBuilder.Text(card, "Status", status, 36f, UiBuilder.TopLeft, new Vector2(290f, 160f), new Vector2(760f, 50f), MenuPalette.Soon, TextAlign.Left, bold: true);
        UiBuilder.Paragraph(card, "Text", text, 38f, UiBuilder.TopLeft, new Vector2(60f, 270f), new Vector2(980f, 150f), Palette.Muted, TextAlign.TopLeft);
        return card;
    }
}
