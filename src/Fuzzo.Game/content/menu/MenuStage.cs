/*
 * Builds the menu's backdrop stage under one scene root: two flat cylinders and, above them, a
 * turning holder that carries the hero stand. The stand receives its hero and weapon templates and
 * material sets here, and a looping tween on the same holder turns whatever the stand shows.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.Tween;

namespace Fuzzo.Game.Content.Menu;

/// <summary>The round stage behind the menu panels, with the selected hero turning gently to and fro on it.</summary>
public static class MenuStage
{
    /// <summary>The yaw at which the hero faces the menu camera, and how far it sways each way.</summary>
    private const float FacingCamera = 180f, Sway = 28f, SwaySeconds = 4.5f;

    public static SceneObject Build(SceneBuild scene, Vector3 at)
    {
        var stage = scene.Root("Stage");
        stage.Transform.LocalPosition = at;
        Stage.Shape(stage, "Plinth", PrimitiveShape.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(3.2f, 0.1f, 3.2f), Palette.Stone);
        Stage.Shape(stage, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, -0.16f, 0f), new Vector3(3.5f, 0.08f, 3.5f), Palette.Dark);

        var holder = SceneObject.Create("HeroStand", stage);
        // Starts at one end of the swing, 180 - 28 = 152 degrees, because the ping-pong tween
        // below runs from the holder's current yaw to 208. Starting at 180 would sway to one side
        // only.
        holder.Transform.LocalEulerAngles = new Vector3(0f, FacingCamera - Sway, 0f);
        var stand = holder.AddComponent<MenuHeroStand>();
        stand.heroes = new Template[HeroModels.Count];
        // Slot i holds hero i, as weapons do below, so catalogue order decides which model an
        // index selects.
        for (int i = 0; i < HeroModels.Count; i++) stand.heroes[i] = HeroModels.Hero(i);
        stand.weapons = new Template[WeaponModels.Count];
        for (int i = 0; i < WeaponModels.Count; i++) stand.weapons[i] = WeaponModels.Weapon(i);
        stand.bodyMat = StoreCatalog.HeroLooks();
        stand.skinsMat = StoreCatalog.Skins();

        var sway = holder.AddComponent<TweenEffectGenerator>();
        sway.effectType1 = TweenEffect.RotateTo;
        sway.angle = "y";
        sway.angleRotaion = FacingCamera + Sway;
        sway.time = SwaySeconds;
        sway.looptype = LoopType.PingPong;
        sway.easeType = EaseType.EaseInOutSine;
        sway.isLocal = true;
        return stage;
    }
}
