using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Online;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content;

/// <summary>
/// The card that says an online match is over because the server went away: the reason in the server's words
/// and one way out, back to the online panel; the back key does the same. It stays across the menu's load.
/// </summary>
public static class ConnectionLostContent
{
    public const string RootName = "ConnectionLost";
    // Above the HUD, the pause screen and the results screen it may cover.
    public const int SortOrder = 970;
    public const string Title = "CONNECTION LOST";
    public const string ButtonName = "BackButton";
    public const string ButtonCaption = "ONLINE MENU";

    public static ConnectionLostScript Show(GameRuntime runtime, string reason)
    {
        var old = runtime.FindObject(RootName);
        if (old.IsAlive()) runtime.Destroy(old!);
        var root = SceneObject.Create(RootName);
        UiBuilder.Canvas(root, SortOrder);
        var shade = SelectionWidgets.Shade(root, "Shade");
        var size = new Vector2(1100f, 460f);
        var card = UiBuilder.Card(shade, "Card", UiBuilder.Center, Vector2.Zero, size).Object;
        UiBuilder.SolidBacking(card, size);
        var title = UiBuilder.Text(card, "Title", Title, 60f, UiBuilder.TopCenter, new Vector2(0f, 40f), new Vector2(1000f, 84f), Palette.Gold, bold: true);
        title.Outline = true;
        var text = UiBuilder.Paragraph(card, "Reason", reason, 38f, UiBuilder.TopCenter, new Vector2(0f, 150f), new Vector2(980f, 120f), Rgba.White);
        var script = root.AddComponent<ConnectionLostScript>();
        script.reason = text;
        var back = UiBuilder.SkinButton(card, ButtonName, ButtonCaption, PanelArt.ButtonPrimary, UiBuilder.BottomCenter, new Vector2(0f, -36f), new Vector2(420f, 110f), 48f);
        back.AddClick(script, nameof(ConnectionLostScript.BtnBack));
        BackTargets.Like(root, BackLayer.PopUp, back);
        runtime.Spawn(root);
        runtime.KeepAcrossLoads(root);
        return script;
    }
}
