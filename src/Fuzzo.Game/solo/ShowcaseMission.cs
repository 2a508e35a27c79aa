using Fuzzo.Game.Content;
using Fuzzo.Game.Menu;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Screenshot tooling: takes the game from the menu straight into the first solo mission of the first environment,
/// with the selections the level panel would leave, so the mission looks as it does when a player starts it (a
/// mission scene opened on its own lacks the menu's state holder). Only the window's capture runs add it.
/// </summary>
public sealed class ShowcaseMission : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Diagnostics;

    public const string MenuScene = SceneNames.Menu;
    public const int Mode = 0, Environment = 0, Level = 0;
    /// <summary>Menu time first, so the menu has started before the selections are set.</summary>
    public const float MenuSeconds = 0.5f;

    private double _menuSince = -1;
    private bool _done;

    public static ShowcaseMission Add(GameRuntime runtime)
    {
        var showcase = new ShowcaseMission();
        runtime.AddSystem(showcase);
        return showcase;
    }

    public void EndFrame(GameRuntime runtime)
    {
        if (_done) return;
        if (runtime.Scenes.ActiveSceneName != MenuScene || MMHandler.instance == null) return;
        double now = runtime.Time.UnscaledTime;
        if (_menuSince < 0) _menuSince = now;
        if (now - _menuSince < MenuSeconds) return;
        var holder = MMStatsHolder.Instance;
        if (holder == null || holder.envSceneName.Length <= Environment) return;
        holder.selectedMode = Mode;
        holder.selectedEnvID = Environment;
        holder.selectedLevelID = Level;
        holder.modePrefix = LevelSelectionHandler.CounterKey(Mode, Environment);
        runtime.Scenes.Loader.LoadLevel(holder.envSceneName[Environment]);
        _done = true;
    }
}
