/*
 * Sets up a solo mission for the consumable tests and gives them short ways to its parts. Start
 * seeds the store, clears the field of enemies, runs a frame and only then hands out the driver.
 * The component properties search the game on each access, so they stay valid after a scene
 * reload. Disposing the driver ends the mission it owns.
 */
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Rewards;

/// <summary>A quiet solo mission (no troops come) started on given stocks, with the HUD's grenade and medikit keys.</summary>
internal sealed class ConsumablesDriver : IDisposable
{
    private ConsumablesDriver(SoloMissionDriver mission) => Mission = mission;

    public SoloMissionDriver Mission { get; }
    public GameHarness Game => Mission.Game;
    public ProgressStore Store => Game.Store;
    public GrenadeHandlerScript Grenades => Game.Find<GrenadeHandlerScript>();
    public MediKitHandlerScript Medikits => Game.Find<MediKitHandlerScript>();
    public ThrowManager Thrower => Game.Find<ThrowManager>();
    public HealthController Health => Mission.Player.GetComponent<HealthController>()!;
    public GrenadeCountDisplay Display => Game.Find<GrenadeCountDisplay>();

    public static ConsumablesDriver Start(int? grenades = null, int? medikits = null, int level = 1, int tutorial = 0)
    {
        // The stocks are written in the before hook because the mission reads and corrects them as
        // it starts. A null stock leaves the store's value alone, but the tutorial flag is written
        // in any case.
        var mission = SoloMissionDriver.Start(0, 0, level, before: (game, _) =>
        {
            if (grenades is int g) game.Store.SetInt("GrenadeCounter", g);
            if (medikits is int k) game.Store.SetInt("MediKitCounter", k);
            game.Store.SetInt("GTutorial", tutorial);
        });
        // Set before the enemies are removed, so that none come to replace them.
        mission.Spawner.allEnemiesSpawned = true;
        foreach (var enemy in mission.LiveEnemies()) mission.Runtime.Destroy(enemy.Object);
        mission.Game.Tick();
        return new ConsumablesDriver(mission);
    }

    /// <summary>Presses and lets go of a key, one frame each.</summary>
    public void Press(Key key)
    {
        var input = Game.Runtime.Input;
        input.SetKey(key, true);
        Game.Tick();
        // The frame with the key up makes the next Press of the same key count as a new one.
        input.SetKey(key, false);
        Game.Tick();
    }

    public Label GrenadeStock => Display.currentThrowCount!;
    public Label MedikitStock => Medikits.mediKitText!;

    public void Dispose() => Mission.Dispose();
}
