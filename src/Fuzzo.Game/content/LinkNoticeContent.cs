using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content;

/// <summary>
/// Opens a fixed link in the browser, and when no browser can be opened says so on screen with the whole address,
/// so the player can type it elsewhere. The notice is a pop-up: OK or the back key closes it.
/// </summary>
public static class LinkNoticeContent
{
    public const string RootName = "LinkNotice";
    public const int SortOrder = 960;
    public const string Title = "NO BROWSER OPENED";
    public const string Text = "Your device could not open the link. You can visit it yourself at:";

    /// <summary>Opens <paramref name="url"/>; returns whether a browser took it (false: the notice is up).</summary>
    public static bool Open(GameRuntime runtime, string url)
    {
        if (url.Length == 0) return false;
        if (runtime.Services.Device.OpenUrl(url)) return true;
        Show(runtime, url);
        return false;
    }

    private static void Show(GameRuntime runtime, string url)
    {
        var old = runtime.FindObject(RootName);
        if (old.IsAlive()) runtime.Destroy(old!);
        var root = SceneObject.Create(RootName);
        UiBuilder.Canvas(root, SortOrder);
        var shade = SelectionWidgets.Shade(root, "Shade");
        var card = UiBuilder.Card(shade, "Card", UiBuilder.Center, Vector2.Zero, new Vector2(1100f, 520f)).Object;
        var title = UiBuilder.Text(card, "Title", Title, 56f, UiBuilder.TopCenter, new Vector2(0f, 36f), new Vector2(1000f, 80f), Palette.Gold, bold: true);
        title.Outline = true;
        UiBuilder.Paragraph(card, "Text", Text, 36f, UiBuilder.TopCenter, new Vector2(0f, 140f), new Vector2(980f, 100f), Rgba.White);
        var address = UiBuilder.Text(card, "Address", url, 40f, UiBuilder.TopCenter, new Vector2(0f, 260f), new Vector2(1000f, 60f), Palette.Accent, bold: true);
        address.Wrap = true;
        var ok = UiBuilder.SkinButton(card, "OkButton", "OK", PanelArt.ButtonPrimary, UiBuilder.BottomCenter, new Vector2(0f, -36f), new Vector2(320f, 110f), 50f);
        var hide = BackTargets.Hides(root, BackLayer.PopUp);
        ok.AddClick(hide.Object.GetComponent<Fuzzo.Game.Menu.ShowHideScript>()!, nameof(Fuzzo.Game.Menu.ShowHideScript.Hide));
        runtime.Spawn(root);
        runtime.KeepAcrossLoads(root);
    }
}
