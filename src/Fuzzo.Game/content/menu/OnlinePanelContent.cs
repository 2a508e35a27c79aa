using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Online;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>The PLAY ONLINE panel over the menu: LAN servers, an address field, HOST A MATCH, and the room's lobby.</summary>
public static class OnlinePanelContent
{
    public const string Name = "OnlinePanel";
    public const int ServerRows = 4;
    // Below the last control of either part, above the bottom margin the banner advert keeps.
    private const float StatusTop = 880f;

    /// <summary>Builds the panel (hidden) and returns its script, for the entry button.</summary>
    public static OnlineMenuScript Build(SceneObject canvas)
    {
        var panel = UiBuilder.Rect(canvas, Name).Stretch().Object;
        panel.AddComponent<Image>().Color = new Rgba(12, 18, 32, 255);
        var menu = panel.AddComponent<OnlineMenuScript>();
        UiBuilder.Header(panel, "PLAY ONLINE");
        UiBuilder.BackButton(panel, menu, nameof(OnlineMenuScript.BtnBack));
        // Over the menu's panels: the back key leaves it as its back button does.
        BackTargets.LikeBackButton(panel, BackLayer.Modal);
        // Everything under the header ends above the banner advert's strip and shrinks whole on short windows.
        var body = UiBuilder.FittedBody(panel);
        menu.status = UiBuilder.Paragraph(body, "Status", "", 32f, UiBuilder.TopCenter, new Vector2(0f, StatusTop), new Vector2(1500f, 76f), Palette.Gold);

        var browse = UiBuilder.Rect(body, "Browse").Stretch().Object;
        menu.browsePart = browse;
        UiBuilder.Text(browse, "ServersCaption", "SERVERS ON YOUR NETWORK", 40f, UiBuilder.TopCenter, new Vector2(0f, 176f), new Vector2(1400f, 56f), Palette.Gold, TextAlign.Left, bold: true);
        (menu.serverButtons, menu.serverLabels) = ServerButtons(browse, menu, nameof(OnlineMenuScript.BtnServer), ServerRows, 240f, new Vector2(1400f, 78f), 34f);
        UiBuilder.Text(browse, "AddressCaption", "OR TYPE AN ADDRESS", 40f, UiBuilder.TopCenter, new Vector2(0f, 598f), new Vector2(1400f, 56f), Palette.Gold, TextAlign.Left, bold: true);
        var field = WidgetBuilder.InputField(browse, "Address", "192.168.1.20:27480", PanelArt.PanelDark, UiBuilder.TopCenter, new Vector2(-230f, 660f), new Vector2(940f, 92f), 44f, 60);
        menu.address = field;
        UiBuilder.SkinButton(browse, "JoinButton", "JOIN", PanelArt.ButtonPrimary, UiBuilder.TopCenter, new Vector2(490f, 660f), new Vector2(420f, 92f), 44f)
            .AddClick(menu, nameof(OnlineMenuScript.BtnJoinAddress));
        UiBuilder.SkinButton(browse, "HostButton", "HOST A MATCH", PanelArt.ButtonDanger, UiBuilder.TopCenter, new Vector2(0f, 772f), new Vector2(560f, 96f), 44f)
            .AddClick(menu, nameof(OnlineMenuScript.BtnHost));

        var lobby = UiBuilder.Rect(body, "Lobby").Stretch().Object;
        menu.lobbyPart = lobby;
        menu.lobbyTitle = UiBuilder.Text(lobby, "Title", "", 44f, UiBuilder.TopCenter, new Vector2(0f, 190f), new Vector2(1400f, 60f), Rgba.White, bold: true);
        UiBuilder.Text(lobby, "HomeCaption", "YOUR TEAM", 40f, UiBuilder.TopCenter, new Vector2(-380f, 280f), new Vector2(700f, 56f), new Rgba(154, 208, 255), bold: true);
        UiBuilder.Text(lobby, "AwayCaption", "OPPONENTS", 40f, UiBuilder.TopCenter, new Vector2(380f, 280f), new Vector2(700f, 56f), new Rgba(255, 138, 128), bold: true);
        menu.homeRows = Rows(lobby, "Home", -380f);
        menu.awayRows = Rows(lobby, "Away", 380f);
        lobby.SetActive(false);
        panel.SetActive(false);
        return menu;
    }

    /// <summary>Hidden rows for servers found on the network, each calling <paramref name="method"/> with its index; shared with the ranks panel's picker.</summary>
    public static (Button[] Buttons, Label[] Labels) ServerButtons(SceneObject parent, Component script, string method, int rows, float top, Vector2 size, float fontSize)
    {
        var buttons = new Button[rows];
        var labels = new Label[rows];
        for (int i = 0; i < rows; i++)
        {
            // A caption until the row shows a server; rows stay hidden until then.
            var button = UiBuilder.SkinButton(parent, "Server" + i, "SERVER", PanelArt.ButtonSecondary, UiBuilder.TopCenter, new Vector2(0f, top + i * (size.Y + 10f)), size, fontSize);
            button.AddClick(script, method, i);
            buttons[i] = button;
            labels[i] = button.Object.GetComponentInChildren<Label>()!;
            button.Object.SetActive(false);
        }
        return (buttons, labels);
    }

    private static Label[] Rows(SceneObject lobby, string side, float x)
    {
        var rows = new Label[4];
        for (int i = 0; i < rows.Length; i++)
        {
            var card = UiBuilder.Card(lobby, side + i, UiBuilder.TopCenter, new Vector2(x, 360f + i * 110f), new Vector2(700f, 96f), PanelArt.PanelDark);
            rows[i] = UiBuilder.Text(card.Object, "Name", "", 38f, UiBuilder.Center, Vector2.Zero, new Vector2(660f, 80f), Rgba.White);
        }
        return rows;
    }
}
