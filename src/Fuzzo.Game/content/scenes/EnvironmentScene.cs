using System.Numerics;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.State;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>
/// A gameplay scene of one environment: its light and sky, the ground, buildings, cover and props with their
/// colliders, the walkable grid baked at load, the holders of spawn and cutscene points, and the content spawners.
/// </summary>
public static class EnvironmentScene
{
    private static readonly EnvironmentLook[] Looks =
    {
        CityBlockEnvironment.Look, DesertOutpostEnvironment.Look, SnowBaseEnvironment.Look, JungleCampEnvironment.Look, HarbourEnvironment.Look,
    };

    private static readonly Action<EnvironmentKit>[] Builders =
    {
        CityBlockEnvironment.Build, DesertOutpostEnvironment.Build, SnowBaseEnvironment.Build, JungleCampEnvironment.Build, HarbourEnvironment.Build,
    };

    public static Action<SceneBuild> For(int env) => scene => Build(scene, env);

    private static void Build(SceneBuild scene, int env)
    {
        var look = Looks[env];
        scene.Root("Ads").AddComponent<AdsWrapperScript>();

        // Until the player's camera rig takes over, the scene camera looks down over the whole map.
        var cam = scene.Root(EnvironmentHolders.Camera);
        cam.Transform.LocalPosition = new Vector3(0f, 72f, -56f);
        cam.Transform.LookAt(new Vector3(0f, 0f, -1f));
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = look.Sky;
        cam.AddComponent<AudioListener>();
        look.ApplyTo(scene.Root(EnvironmentHolders.Lighting).AddComponent<EnvironmentLighting>());

        var envObj = scene.Root(EnvironmentHolders.Environment);
        envObj.SetActive(false);
        var kit = new EnvironmentKit(envObj, 1000 + env);
        kit.Perimeter();
        Builders[env](kit);
        var baker = envObj.AddComponent<NavGridBaker>();
        baker.Bounds = EnvironmentKit.NavBounds;
        baker.AgentRadius = EnvironmentKit.AgentRadius;
        SpawnLayout.Build(scene, kit, SceneNames.Environments[env]);

        var spawner = scene.Root("GameSpawner").AddComponent<GameSpwanerScript>();
        spawner.Env = envObj;
        spawner.gameHolder = new Template("GameHolder", () => SceneObject.Create("GameHolder"));
        scene.Root("GameDataSpawner").AddComponent<GameDataSpanerScript>();

        Mission.MissionContent.Add(scene, env);
    }
}
