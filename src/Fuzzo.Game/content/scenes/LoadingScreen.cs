using System.Numerics;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>The scene loader's loading screen: a dark card with a progress bar and a tip.</summary>
public static class LoadingScreen
{
    public static readonly string[] Tips =
    {
        "Headshots pay 600, kills pay 400.",
        "Your companion fights at your side. Keep it close!",
        "Barrels explode after a few hits: use them.",
        "Press G to throw a grenade and H to use a medikit.",
    };

    public static Template Template { get; } = new("LoadingScreen", Build);

    private static SceneObject Build()
    {
        var root = SceneObject.Create("LoadingScreen");
        UiBuilder.Canvas(root, sortOrder: 1000);
        // It covers the scene being left: the back key acts on nothing under it (a panel closing there could end
        // an online session or a choice on the way out), while an advert card over it still takes the key.
        BackTarget.On(root, BackLayer.Advert);
        UiBuilder.Panel(root, "Backdrop", Palette.SplashSky);
        UiBuilder.Text(root, "Title", "LOADING", 90f, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1000f, 120f), Palette.Gold, bold: true);
        var barBack = UiBuilder.Rect(root, "BarBack").Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900f, 36f));
        barBack.Object.AddComponent<Image>().Color = Palette.PanelDark;
        var fill = UiBuilder.Panel(barBack.Object, "Fill", Palette.Accent);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var tip = UiBuilder.Text(root, "Tip", "", 40f, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(1500f, 70f), Palette.Muted);
        var view = root.AddComponent<LoadingScreenView>();
        view.bar = fill;
        view.tip = tip;
        view.tips = Tips;
        return root;
    }
}
