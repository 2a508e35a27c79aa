/*
 * Assembles the opening scene: the persistent objects, the ads and scene-advance components, a
 * camera with the audio listener, a turntable and the title texts. Build only creates and
 * configures objects; what happens next is up to the components it attaches.
 */
using System.Numerics;
using Fuzzo.Game.Ads;
using Fuzzo.Game.State;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>The title card the game opens on.</summary>
public static class SplashScene
{
    public static void Build(SceneBuild scene)
    {
        // Added first so that the first-run initialiser is created ahead of this scene's own
        // components.
        PersistentObjects.Add(scene);
        scene.Root("Ads").AddComponent<AdsWrapperScript>();
        scene.Root("Splash").AddComponent<StartNextScene>();

        var cam = scene.Root("Camera");
        cam.Transform.LocalPosition = new Vector3(0f, 2.2f, -6.5f);
        // Must follow the position, since the direction is worked out from where the camera
        // stands.
        cam.Transform.LookAt(new Vector3(0f, 1.9f, 0f));
        var camera = cam.AddComponent<Camera>();
        cam.AddComponent<AudioListener>();
        camera.ClearColor = Palette.SplashSky;
        camera.FieldOfView = 50f;

        Stage.AddTurntable(scene, new Vector3(0f, 0f, 0f));

        var ui = scene.Root("SplashCanvas");
        UiBuilder.Canvas(ui);
        UiBuilder.Panel(ui, "Shade", Palette.SplashShade);
        // The builder returns the text component, which lets the outline be switched on in the
        // same statement.
        UiBuilder.Text(ui, "Title", "FUZZO", 220f, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(1400f, 260f), Palette.Gold, bold: true).Outline = true;
        UiBuilder.Text(ui, "Tagline", "Heroes, pets and a lot of trouble", 54f, new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(1400f, 80f), Rgba.White).Outline = true;
        UiBuilder.Text(ui, "Studio", "a small studio game", 34f, new Vector2(0.5f, 0.94f), Vector2.Zero, new Vector2(900f, 50f), Palette.Muted);
    }
}
