/*
 * Builds the two registries that a new runtime is given: scene names paired with the functions
 * that build them, and named templates. Registering a scene here only stores its builder. A scene
 * has to be registered under the same name that is later used to load it.
 */
using Fuzzo.Game.Content.Scenes;
using Fuzzo.Game.Content.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;

namespace Fuzzo.Game.Content;

/// <summary>Registers every scene and built-in resource of the game.</summary>
public static class GameContent
{
    public static SceneRegistry Scenes()
    {
        var registry = new SceneRegistry();
        registry.Register(SceneNames.Splash, SplashScene.Build);
        registry.Register(SceneNames.Menu, MenuScene.Build);
        registry.Register(WeaponSelectionScene.Name, WeaponSelectionScene.Build);
        // The array index ties each environment's name to its builder, so reordering the names
        // changes which environment a name opens.
        for (int env = 0; env < SceneNames.Environments.Length; env++)
            registry.Register(SceneNames.Environments[env], EnvironmentScene.For(env));
        registry.Register(GalleryScene.Name, GalleryScene.Build);
        registry.Register(KitSandboxScene.Name, KitSandboxScene.Build);
        registry.Register(ModelGalleryScene.Name, ModelGalleryScene.Build);
        registry.Register(RenderStressScene.Name, RenderStressScene.Build);
        registry.Register(DanceStageScene.Name, DanceStageScene.Build);
        return registry;
    }

    public static ResourceRegistry Resources()
    {
        var resources = new ResourceRegistry();
        // The lambda defers creation, so no GamePlayData object is made during registration.
        resources.Register(new Template("GamePlayData", () => SceneObject.Create("GamePlayData")));
        return resources;
    }
}
