using System.Numerics;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>The main menu scene "MM".</summary>
public static class MenuScene
{
    public static void Build(SceneBuild scene)
    {
        PersistentObjects.Add(scene);
        scene.Root("Ads").AddComponent<AdsWrapperScript>();

        var cam = scene.Root("MenuCamera");
        cam.Transform.LocalPosition = new Vector3(-1.8f, 1.8f, -5.5f);
        cam.Transform.LookAt(new Vector3(-1.1f, 1.2f, 0f));
        var camera = cam.AddComponent<Camera>();
        cam.AddComponent<AudioListener>();
        camera.ClearColor = Palette.MenuSky;
        camera.FieldOfView = 50f;
        Stage.AddTurntable(scene, Vector3.Zero);

        var ui = scene.Root("MenuCanvas");
        UiBuilder.Canvas(ui);
        var bar = UiBuilder.Rect(ui, "TopBar");
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.Size = new Vector2(0f, 130f);
        bar.Object.AddComponent<Image>().Color = Palette.PanelDark;

        var name = UiBuilder.Text(bar.Object, "PlayerName", "", 48f, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(700f, 80f), Rgba.White, TextAlign.Left, bold: true);
        var cash = UiBuilder.Text(bar.Object, "Cash", "0", 56f, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(500f, 80f), Palette.Cash, TextAlign.Right, bold: true);
        UiBuilder.Text(bar.Object, "CashCaption", "CASH", 30f, new Vector2(1f, 0.5f), new Vector2(-580f, 0f), new Vector2(160f, 60f), Palette.Muted, TextAlign.Right);

        UiBuilder.Text(ui, "Logo", "FUZZO", 150f, new Vector2(0.25f, 0.35f), Vector2.Zero, new Vector2(900f, 200f), Palette.Gold, bold: true).Outline = true;
        UiBuilder.Text(ui, "Soon", "Main menu", 48f, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(900f, 80f), Rgba.White).Outline = true;

        var placeholder = ui.AddComponent<MenuPlaceholder>();
        placeholder.cashLabel = cash;
        placeholder.nameLabel = name;
    }
}
