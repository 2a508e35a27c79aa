using System.Numerics;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Reliability;

/// <summary>
/// Seeded random play: clicks on whatever button is visible and interactable, presses anywhere, keys, lost window
/// focus, held movement. After every frame it checks what no play may break and stops at the first broken rule.
/// </summary>
internal sealed class Monkey
{
    // F keys beyond the fullscreen toggle are developer shortcuts, not play.
    private static readonly Key[] Keys =
    {
        Key.Escape, Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Backspace, Key.W, Key.A, Key.S, Key.D,
        Key.R, Key.G, Key.H, Key.Q, Key.E, Key.LeftShift, Key.F11,
    };

    private static readonly Key[] HeldKeys = { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.LeftShift, Key.Q };

    private readonly GameHarness _game;
    private readonly Random _random;
    private readonly List<Button> _buttons = new();
    private bool _resultSeen;
    private bool _matchResultSeen;
    private const int MatchFramesBeforeEnd = 1200;
    private enum ResultsPlan { None, WaitOut, PlayOn }
    private ResultsPlan _resultsPlan;
    private int _matchFrames;
    private bool _checkTimeScale;
    private int _loads;
    private long _lastLoadFrame;

    public Monkey(GameHarness game, int seed)
    {
        _game = game;
        _random = new Random(seed);
        _loads = game.Runtime.Scenes.LoadsApplied;
        _lastLoadFrame = game.Runtime.Scenes.LastLoadFrame;
    }

    public GameRuntime Runtime => _game.Runtime;

    /// <summary>When set, every return to the menu launches another mission in a random environment of this mode.</summary>
    public int? MissionMode { get; init; }
    /// <summary>When set, returns to the menu launch a team deathmatch (with <see cref="MissionMode"/> too, either at random).</summary>
    public bool Matches { get; init; }
    public int MatchesStarted { get; private set; }
    public bool MatchResultsShown { get; private set; }
    /// <summary>How match results screens were left: to the menu, or into another match.</summary>
    public int MatchResultsLeftToMenu { get; private set; }
    public int MatchResultsLeftToMatch { get; private set; }
    public int Frames { get; private set; }
    public int Clicks { get; private set; }
    public HashSet<string> ScenesSeen { get; } = new();
    public bool ResultScreenShown { get; private set; }

    /// <summary>Plays at least this many frames; the first broken rule fails the test with the frame and the seed's scene.</summary>
    public void Play(int frames)
    {
        int end = Frames + frames;
        var input = Runtime.Input;
        var display = Runtime.Display;
        while (Frames < end)
        {
            if ((MissionMode != null || Matches) && Runtime.Scenes.ActiveSceneName == MissionTrip.Menu && !Runtime.Scenes.Loader.IsLoading)
            {
                if (Matches && (MissionMode == null || _random.Next(2) == 0))
                {
                    Assert.True(MatchTrip.LaunchFromMenu(Runtime, _random.Next(5), () => Step()), $"frame {Frames}: the menu launched no match");
                    MatchesStarted++;
                }
                else Assert.True(MissionTrip.LaunchFromLevelPanel(Runtime, MissionMode!.Value, _random.Next(5)), $"frame {Frames}: the level panel launched no mission");
                Check();
            }
            // Half of the match results are left alone until their countdown starts the next match; on the
            // others the monkey plays on and mostly leaves by a button.
            if (Matches && DTMManagerScript.Instance != null && MatchTrip.ResultsUp(Runtime))
            {
                if (_resultsPlan == ResultsPlan.None) _resultsPlan = _random.Next(2) == 0 ? ResultsPlan.WaitOut : ResultsPlan.PlayOn;
                if (_resultsPlan == ResultsPlan.WaitOut)
                {
                    Step(30);
                    continue;
                }
            }
            else _resultsPlan = ResultsPlan.None;
            // A match the monkey has not ended in twenty seconds ends now, so every run sees match results.
            if (Matches && _matchFrames > MatchFramesBeforeEnd && InPlay && !MatchTrip.ResultsUp(Runtime))
            {
                EndMatch();
                _matchFrames = 0;
            }
            double roll = _random.NextDouble();
            if (roll < 0.5)
            {
                var button = PickButton();
                if (button == null) Step();
                else
                {
                    Click(UiDriver.CenterOf(Runtime, button.Object));
                    Clicks++;
                }
            }
            else if (roll < 0.62) Click(new Vector2(_random.Next(display.Width), _random.Next(display.Height)));
            else if (roll < 0.74)
            {
                var key = Keys[_random.Next(Keys.Length)];
                input.SetKey(key, true);
                Step();
                input.SetKey(key, false);
                Step();
            }
            else if (roll < 0.77)
            {
                display.HasFocus = false;
                Step(_random.Next(1, 30));
                display.HasFocus = true;
                Step();
            }
            else if (roll < 0.80)
            {
                input.Type("fz" + _random.Next(100));
                Step();
            }
            else if (roll < 0.88)
            {
                var key = HeldKeys[_random.Next(HeldKeys.Length)];
                input.SetKey(key, true);
                input.AddLookDelta(new Vector2(_random.Next(-40, 40), _random.Next(-20, 20)));
                Step(_random.Next(5, 60));
                input.SetKey(key, false);
            }
            else if (roll < 0.90 && InPlay && !MatchTrip.ResultsUp(Runtime)) EndMatch();
            else if (roll < 0.90 && UIManagerScript.Insatnce != null && GameManagerScript.Instance != null && DTMManagerScript.Instance == null) ForceResult();
            else if (roll < 0.93 && InPlay)
            {
                MatchTrip.KillOne(Runtime, _random, withPlayer: _random.Next(4) == 0);
                Step();
            }
            else Step(_random.Next(1, 40));
        }
    }

    // A random player rarely wins or dies, so the mission is made to end the way its own rules end it.
    private void ForceResult()
    {
        var manager = GameManagerScript.Instance!;
        manager.totalKilledEnemies = _random.Next(0, 12);
        manager.totalHeadshot = _random.Next(0, manager.totalKilledEnemies + 1);
        UIManagerScript.Insatnce!.TriggerScreen(_random.Next(2) == 0 ? UIManagerScript.CompleteScreen : UIManagerScript.FailedScreen, (float)_random.NextDouble());
        Step();
    }

    // The match's own events (a kill, the deciding score) only happen while it runs at full speed, never under
    // a pause, the shop or the results.
    private bool InPlay => MatchTrip.InMatch(Runtime) && Runtime.Time.TimeScale == 1f;

    // A random player rarely reaches 45 kills or sits out ten minutes, so the match ends by one of its own rules:
    // the deciding kill from near 45, or the clock's last seconds.
    private void EndMatch()
    {
        var manager = DTMManagerScript.Instance!;
        if (_random.Next(2) == 0)
        {
            bool teamA = _random.Next(2) == 0;
            manager.TeamAKills = teamA ? DTMManagerScript.WinningScoreAbove : _random.Next(0, 46);
            manager.TeamBKills = teamA ? _random.Next(0, 46) : DTMManagerScript.WinningScoreAbove;
            if (teamA) manager.DoIncrementInTeamAKills();
            else manager.DoIncrementInTeamBKills();
        }
        else if (Runtime.FindObjectOfType<TDMTimeHandlerScript>() is { } clock)
        {
            clock.time = MathF.Min(clock.time, 0.2f + 6f * (float)_random.NextDouble());
        }
        Step();
    }

    private void Click(Vector2 pixel)
    {
        var input = Runtime.Input;
        input.MovePointer(pixel);
        input.SetPointerButton(true);
        Step();
        input.SetPointerButton(false);
        Step();
    }

    private Button? PickButton()
    {
        _buttons.Clear();
        foreach (var root in Runtime.SceneRoots) Collect(root);
        foreach (var root in Runtime.SurvivorRoots) Collect(root);
        return _buttons.Count == 0 ? null : _buttons[_random.Next(_buttons.Count)];
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var button = obj.GetComponent<Button>();
        if (button != null && button.IsInteractableInHierarchy && UiLayout.TryGetFrame(obj, Runtime.Display, out _)) _buttons.Add(button);
        foreach (var child in obj.Children) Collect(child);
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.MakeCurrent();
            Runtime.Step(MissionTrip.Frame);
            Frames++;
            Check();
        }
    }

    private void Check()
    {
        var runtime = Runtime;
        string where = $"frame {Frames} in '{runtime.Scenes.ActiveSceneName}'";
        Assert.True(runtime.Log.ErrorCount == 0, $"{where}: first engine error:\n{(runtime.Log.Errors.Count > 0 ? runtime.Log.Errors[0] : runtime.Log.LastError)}");
        var store = runtime.Store;
        Assert.True(store.GetInt(SaveCorpus.Cash) >= 0, $"{where}: cash {store.GetInt(SaveCorpus.Cash)}");
        var counters = MissionCompleteHandlerScript.LevelCounterKeys;
        int first = store.GetInt(counters[0]);
        for (int i = 1; i < counters.Length; i++)
            Assert.True(store.GetInt(counters[i]) == first, $"{where}: {counters[i]} is {store.GetInt(counters[i])}, {counters[0]} is {first}");

        var scenes = runtime.Scenes;
        ScenesSeen.Add(scenes.ActiveSceneName);
        if (_checkTimeScale)
        {
            // The loader resets time as it leaves a result screen; the scene after it must run at full speed.
            Assert.True(runtime.Time.TimeScale == 1f, $"{where}: time scale {runtime.Time.TimeScale} after a result screen was left");
            _checkTimeScale = false;
        }
        if (DTMManagerScript.Instance != null && MatchTrip.ResultsUp(runtime) && !scenes.Loader.IsLoading)
        {
            // The results freeze the match until the next scene, whatever was counting when they opened.
            Assert.True(runtime.Time.TimeScale == 0f, $"{where}: time scale {runtime.Time.TimeScale} under the match results");
            _resultSeen = true;
            _matchResultSeen = true;
            MatchResultsShown = true;
        }
        var hud = UIManagerScript.Insatnce;
        if (hud != null && hud.Screens.Count > UIManagerScript.PauseScreen && hud.Screens[UIManagerScript.PauseScreen].ActiveInHierarchy && !scenes.Loader.IsLoading)
            Assert.True(runtime.Time.TimeScale <= UIManagerScript.PausedTimeScale, $"{where}: time scale {runtime.Time.TimeScale} under the pause screen");
        if (hud != null && hud.Screens.Count > UIManagerScript.FailedScreen
            && (hud.Screens[UIManagerScript.CompleteScreen].ActiveSelf || hud.Screens[UIManagerScript.FailedScreen].ActiveSelf))
        {
            _resultSeen = true;
            ResultScreenShown = true;
        }
        if (DTMManagerScript.Instance != null && !_matchResultSeen) _matchFrames++;
        else _matchFrames = 0;
        int loads = scenes.LoadsApplied - _loads;
        Assert.True(loads <= 1, $"{where}: {loads} scene loads in one frame");
        if (loads == 1)
        {
            Assert.True(scenes.LastLoadFrame != _lastLoadFrame, $"{where}: two loads share frame {scenes.LastLoadFrame}");
            _lastLoadFrame = scenes.LastLoadFrame;
            if (_resultSeen) _checkTimeScale = true;
            if (_matchResultSeen)
            {
                if (scenes.ActiveSceneName == MissionTrip.Menu) MatchResultsLeftToMenu++;
                else MatchResultsLeftToMatch++;
            }
            _resultSeen = false;
            _matchResultSeen = false;
        }
        _loads = scenes.LoadsApplied;
    }
}
