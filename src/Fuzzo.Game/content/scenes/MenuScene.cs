using System.Numerics;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>The main menu scene "MM": the hero on a stage behind thirteen full-screen panels.</summary>
public static class MenuScene
{
    public const string CanvasName = "MenuCanvas";

    /// <summary>The panels that dim the stage behind them; the home and player configuration panels leave the hero in view.</summary>
    private static bool Dims(int panel) => panel != MMHandler.Home && panel != MMHandler.PlayerConfiguration;

    public static void Build(SceneBuild scene)
    {
        PersistentObjects.Add(scene);
        scene.Root("Ads").AddComponent<AdsWrapperScript>();
        // Before the canvas, so the home panel finds the tutorial step when it first wakes.
        scene.Root("MMTutorial").AddComponent<MMTutorial>();

        var cam = scene.Root("MenuCamera");
        // Off to the hero's right and a little above, so the hero stands right of centre, clear of the home panel's cards.
        var lookingAt = new Vector3(-0.95f, 0.95f, 0f);
        cam.Transform.LocalPosition = new Vector3(-1.55f, 1.6f, -4.4f);
        cam.Transform.LookAt(lookingAt);
        var camera = cam.AddComponent<Camera>();
        cam.AddComponent<AudioListener>();
        camera.ClearColor = Palette.MenuSky;
        camera.FieldOfView = 50f;
        MenuStage.Build(scene, Vector3.Zero);
        MenuIntroContent.Build(scene, camera, lookingAt);

        var ui = scene.Root(CanvasName);
        UiBuilder.Canvas(ui);
        // The controller sits on the canvas so it wakes, and settles which panel shows, before any panel does.
        var handler = ui.AddComponent<MMHandler>();
        var guard = ui.AddComponent<MenuTransitionGuard>();
        guard.group = ui.AddComponent<CanvasGroup>();
        handler.transitionGuard = guard;

        var panels = new SceneObject[MenuBuild.PanelCount];
        for (int i = 0; i < panels.Length; i++)
        {
            var panel = UiBuilder.Rect(ui, "Panel" + i).Stretch().Object;
            if (Dims(i)) panel.AddComponent<Image>().Color = MenuPalette.Backdrop;
            panel.SetActive(i == MMHandler.Home);
            panels[i] = panel;
        }
        handler.screen = panels;
        handler.moreGameLink = MenuLinks.MoreGames;

        var menu = new MenuBuild(scene, ui, panels, handler);
        HomePanelContent.Build(menu);
        ModePanelContent.Build(menu);
        LevelPanelContent.Build(menu);
        SettingsPanelContent.Build(menu);
        StorePanelContent.Build(menu);
        ProfilePanelContent.Build(menu);
        FreeCashPanelContent.Build(menu);
        EnvironmentPanelContent.Build(menu);
        DeathmatchPanelContent.Build(menu);
        RankPanelContent.Build(menu);
        ExitPanelContent.Build(menu);
        var online = OnlinePanelContent.Build(ui);
        StorePanelContent.OnlineEntry(menu, online);
        SaveProblemNoticeContent.InMenu(scene);
        AddBackTargets(panels, handler);
    }

    // Every panel goes back as its back button does, shown or hidden; home asks to quit, the quit question goes home.
    private static void AddBackTargets(SceneObject[] panels, MMHandler handler)
    {
        for (int i = 0; i < panels.Length; i++)
        {
            var panel = panels[i];
            if (panel.Find(UiBuilder.BackButtonName) != null) BackTargets.LikeBackButton(panel, BackLayer.Panel);
            else BackTarget.On(panel, BackLayer.Panel).AddBack(handler, i == MMHandler.Home ? nameof(MMHandler.BtnOnBackClick) : nameof(MMHandler.BtnHomeClick));
        }
    }
}
