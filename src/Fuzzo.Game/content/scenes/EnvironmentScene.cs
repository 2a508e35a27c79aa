using System.Numerics;
using Fuzzo.Game.Ads;
using Fuzzo.Game.State;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>A gameplay scene of one environment: the ground, its cover, and the content spawners.</summary>
public static class EnvironmentScene
{
    public static readonly string[] Titles = { "City Block", "Desert Outpost", "Snow Base", "Jungle Camp", "Harbour" };

    private static readonly Rgba[] GroundColors =
    {
        Rgba.FromHex("#6B6F76"), Rgba.FromHex("#D9B77A"), Rgba.FromHex("#E8F0F7"), Rgba.FromHex("#4E7A3A"), Rgba.FromHex("#7C8A96"),
    };

    private static readonly Rgba[] SkyColors =
    {
        Rgba.FromHex("#8FB8DE"), Rgba.FromHex("#F3D9A4"), Rgba.FromHex("#C9D8E6"), Rgba.FromHex("#9CC7A0"), Rgba.FromHex("#A9C6DD"),
    };

    public static Action<SceneBuild> For(int env) => scene => Build(scene, env);

    private static void Build(SceneBuild scene, int env)
    {
        scene.Root("Ads").AddComponent<AdsWrapperScript>();

        var cam = scene.Root("GameplayCamera");
        cam.Transform.LocalPosition = new Vector3(0f, 6f, -14f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var camera = cam.AddComponent<Camera>();
        cam.AddComponent<AudioListener>();
        camera.ClearColor = SkyColors[env];

        var envObj = scene.Root("Environment");
        envObj.SetActive(false);
        Stage.Shape(envObj, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(6f, 1f, 6f), GroundColors[env]).IsStatic = true;
        var rng = new Fuzzo.Platform.Core.RandomSource(1000 + env);
        for (int i = 0; i < 14; i++)
        {
            var pos = new Vector3(rng.Range(-20f, 20f), 0f, rng.Range(-4f, 28f));
            var size = new Vector3(rng.Range(1.5f, 4f), rng.Range(1f, 5f), rng.Range(1.5f, 4f));
            Stage.Shape(envObj, "Cover" + i, PrimitiveShape.Box, pos + new Vector3(0f, size.Y / 2f, 0f), size, Palette.Stone).IsStatic = true;
        }

        var spawner = scene.Root("GameSpawner").AddComponent<GameSpwanerScript>();
        spawner.Env = envObj;
        spawner.gameHolder = new Template("GameHolder", () => SceneObject.Create("GameHolder"));
        scene.Root("GameDataSpawner").AddComponent<GameDataSpanerScript>();

        var ui = scene.Root("HudCanvas");
        UiBuilder.Canvas(ui);
        UiBuilder.Text(ui, "EnvTitle", $"Environment {env + 1}: {Titles[env]}", 56f, new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(1400f, 90f), Rgba.White, bold: true).Outline = true;
    }
}
