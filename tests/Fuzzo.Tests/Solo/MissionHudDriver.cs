using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Solo;

/// <summary>
/// A mission started the way the level selection starts one (holder filled, environment scene through the loader),
/// with short names for the HUD's screens and the counters the results read.
/// </summary>
internal sealed class MissionHudDriver : IDisposable
{
    public const string PausePath = "MissionScreens/Pause";
    public const string CompletePath = "MissionScreens/Complete";
    public const string FailedPath = "MissionScreens/Failed";

    private MissionHudDriver(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public RecordingRatePrompt Rate { get; } = new();
    public GameRuntime Runtime => Game.Runtime;
    public UIManagerScript Hud => UIManagerScript.Insatnce ?? throw new Xunit.Sdk.XunitException("no HUD manager in " + Game.Scene);
    public GameManagerScript Manager => GameManagerScript.Instance ?? throw new Xunit.Sdk.XunitException("no mission manager in " + Game.Scene);
    public MMStatsHolder Holder => MMStatsHolder.Instance!;
    public float TimeScale => Runtime.Time.TimeScale;

    /// <summary>Boots the menu, chooses the mode, environment and level, and runs until the mission scene is up.</summary>
    public static MissionHudDriver Start(int mode = 0, int env = 0, int level = 0, int? counter = null)
    {
        var game = GameHarness.Boot("MM");
        var driver = new MissionHudDriver(game);
        game.Runtime.Services.Set<IRatePrompt>(driver.Rate);
        var holder = MMStatsHolder.Instance!;
        holder.selectedMode = mode;
        holder.selectedEnvID = env;
        holder.selectedLevelID = level;
        holder.modePrefix = LevelSelectionHandler.CounterKey(mode, env);
        if (counter is int stored) game.Store.SetInt(holder.modePrefix!, stored);
        driver.Launch(holder.envSceneName[env]);
        driver.HoldBackTroops();
        return driver;
    }

    public void Launch(string scene)
    {
        int loads = Runtime.Scenes.LoadsApplied;
        Assert.True(Runtime.Scenes.Loader.LoadLevel(scene));
        Game.RunUntil(() => Runtime.Scenes.LoadsApplied > loads && !Runtime.Scenes.Loader.IsLoading);
        Game.Tick(2);
        Assert.Equal(scene, Game.Scene);
        Assert.NotNull(UIManagerScript.Insatnce);
        LevelOpening.CutShort(Game);
    }

    // The companion and the hero's aim win a mission in seconds; the screens are tried on a field that stays quiet.
    private void HoldBackTroops()
    {
        var spawner = Runtime.FindObjectOfType<SoloModeHandlerScript>() ?? throw new Xunit.Sdk.XunitException("no solo spawner");
        spawner.allEnemiesSpawned = true;
    }

    public SceneObject Screen(int index) => Hud.Screens[index];

    public bool IsUp(int index) => Screen(index).ActiveSelf;

    public bool Click(string path) => Game.Click(path);

    /// <summary>Real seconds pass one 60 Hz frame at a time, whatever the time scale.</summary>
    public void Advance(float seconds) => Game.Advance(seconds);

    public PlayerMotor Player => Runtime.FindObjectOfType<PlayerMotor>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("no player motor");

    public Label LabelAt(string path) => Game.Widget<Label>(path);

    public int Interstitials(int placement) => Game.Ads.Requests.FindAll(r => r.Kind == AdKind.Interstitial && r.Placement == placement).Count;

    public bool Reported(string text) => Game.Analytics.Events.Exists(e => e.Status == "start" && e.Text == text);

    public void Dispose() => Game.Dispose();
}
