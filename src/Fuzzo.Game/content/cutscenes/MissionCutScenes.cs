using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Content.Hud;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.UI;
using Fuzzo.Platform.Scenes;

namespace Fuzzo.Game.Content.Cutscenes;

/// <summary>
/// Puts the scripted scenes into an environment's mission: the loot level's intro and clock, the helicopter arrival
/// of every environment but the first, and environment 1's final-level ending with the police chief.
/// </summary>
public static class MissionCutScenes
{
    /// <summary>The level ID whose layout starts with the helicopter arrival.</summary>
    public const int HeliLevel = 2;

    /// <summary>Environment 1's final level (level 10).</summary>
    public const int FinalLevel = 9;

    /// <summary>Every environment but the first opens its helicopter level with the arrival.</summary>
    public static bool HasHeliArrival(int env) => env != 0;

    public static void Add(SceneBuild scene, int env, Rgba sky, GameManagerScript manager, MissionHero.Parts hero, MissionHud hud, SceneObject? layouts)
    {
        manager.bonusLevelCutScene = BonusRoundContent.Intro(scene, sky);
        manager.objToEnableInLoot.Add(BonusRoundContent.Timer(scene, hud));
        if (layouts == null) return;

        var rig = new List<SceneObject> { hero.Player, hero.Camera };
        if (HasHeliArrival(env))
        {
            var pad = scene.FindRoot(EnvironmentHolders.HeliLandingPoint);
            var layout = layouts.Find(EnvironmentHolders.LayoutPrefix + HeliLevel);
            var walkable = scene.FindRoot(EnvironmentHolders.Environment)?.GetComponent<NavGridBaker>();
            if (pad != null && layout != null) HeliArrivalContent.Make(layout, pad.Transform, sky, hud.Canvases, rig, walkable);
            return;
        }
        var spot = scene.FindRoot(EnvironmentHolders.BonusCutscenePoint);
        var final = layouts.Find(EnvironmentHolders.LayoutPrefix + FinalLevel);
        if (spot == null || final == null) return;
        var hidden = new List<SceneObject>();
        for (int i = 0; i < hud.Canvases.Count; i++) hidden.Add(hud.Canvases[i].Object);
        PoliceChiefEnding.Make(final, spot.Transform, sky, hidden);
    }
}
