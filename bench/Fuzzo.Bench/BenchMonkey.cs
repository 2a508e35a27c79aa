/*
 * Plays a GameRuntime with weighted random choices, and also offers scripted legs that launch a
 * mission or leave it by a result screen. Play picks an action, the action sets input or calls
 * game objects directly, and time then advances through Step, which hands each frame to the shared
 * Stats. StepUntil is the waiting form of Step, used by the launches and exits here and by
 * BenchMatch, which holds a reference back to this monkey. Match frames therefore land in the same
 * Stats and count towards Play's frame budget.
 */
using System.Diagnostics;
using System.Numerics;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Bench;

/// <summary>
/// Seeded random play for the scenario rows: clicks on visible interactable buttons, presses anywhere, keys, held
/// movement, lost focus, and missions launched from the level panel and ended through their result screens.
/// Every frame it steps is measured.
/// </summary>
public sealed class BenchMonkey
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The order matters: Play takes its held keys by index, 3 to 7, which are W, A, S, D and R.
    /// </summary>
    private static readonly Key[] Keys = { Key.Escape, Key.Enter, Key.Space, Key.W, Key.A, Key.S, Key.D, Key.R, Key.G, Key.H, Key.Q };

    private readonly GameRuntime _runtime;
    private readonly Random _random;
    private readonly List<Button> _buttons = new();

    public BenchMonkey(GameRuntime runtime, int seed)
    {
        _runtime = runtime;
        _random = new Random(seed);
        // BenchMatch receives a monkey still under construction, which works because its
        // constructor just stores the reference.
        Match = new BenchMatch(runtime, this);
    }

    public FrameStats Stats { get; } = new();
    public BenchMatch Match { get; }
    public int MatchesStarted { get; private set; }

    /// <summary>
    /// Random play for this many frames; back in the menu it starts another mission half of the time and a team
    /// deathmatch a sixth of the time.
    /// </summary>
    public void Play(int frames)
    {
        // The end is a total in Stats.Frames, so frames spent inside launches count too. It is
        // checked between actions, so the last one can overrun: a failing mission launch alone may
        // wait 900 frames.
        int end = Stats.Frames + frames;
        var input = _runtime.Input;
        var display = _runtime.Display;
        while (Stats.Frames < end)
        {
            if (InMenu)
            {
                // Picks 4 and 5 start nothing and leave the menu to the random input below.
                int pick = _random.Next(6);
                if (pick < 3) Launch(_random.Next(3), _random.Next(5));
                else if (pick == 3 && Match.Launch(_random.Next(5))) MatchesStarted++;
            }
            // One roll selects the action by cumulative bands: 0.80, for instance, passes 0.77 and
            // falls under 0.88, so a key is held. The 0.88 to 0.90 band ends a match or mission,
            // and idles when neither is running.
            double roll = _random.NextDouble();
            if (roll < 0.5)
            {
                var button = PickButton();
                if (button != null) Click(UiDriver.CenterOf(_runtime, button.Object));
                else Step(1);
            }
            else if (roll < 0.62) Click(new Vector2(_random.Next(display.Width), _random.Next(display.Height)));
            else if (roll < 0.74)
            {
                var key = Keys[_random.Next(Keys.Length)];
                input.SetKey(key, true);
                Step(1);
                input.SetKey(key, false);
                // The release gets a frame of its own, so the next action can't press the key
                // again before a step has seen it up.
                Step(1);
            }
            else if (roll < 0.77)
            {
                display.HasFocus = false;
                Step(_random.Next(1, 30));
                // Focus returns before the branch ends, so later actions aren't played into an
                // unfocused display.
                display.HasFocus = true;
                Step(1);
            }
            else if (roll < 0.88)
            {
                var key = Keys[3 + _random.Next(5)];
                input.SetKey(key, true);
                Step(_random.Next(5, 60));
                input.SetKey(key, false);
            }
            else if (roll < 0.90 && Match.InMatch)
            {
                if (!Match.ResultsUp) Match.Finish(_random.Next(2) == 0, _random.Next(2) == 0);
                else Step(1);
            }
            else if (roll < 0.90 && UIManagerScript.Insatnce != null && GameManagerScript.Instance != null)
            {
                UIManagerScript.Insatnce.TriggerScreen(_random.Next(2) == 0 ? UIManagerScript.CompleteScreen : UIManagerScript.FailedScreen, 0.5f);
                Step(1);
            }
            else Step(_random.Next(1, 40));
        }
    }

    private bool InMenu => _runtime.Scenes.ActiveSceneName == "MM" && !_runtime.Scenes.Loader.IsLoading;

    /// <summary>Opens the level panel of the mode and environment, starts its highlighted level and waits for the mission.</summary>
    public bool Launch(int mode, int env)
    {
        _runtime.MakeCurrent();
        var holder = MMStatsHolder.Instance;
        var menu = _runtime.FindObjectOfType<MMHandler>(includeInactive: true);
        if (holder == null || menu == null) return false;
        holder.selectedMode = mode;
        menu.BtnOnGenericEnvNextClick(env);
        Step(1);
        _runtime.FindObjectOfType<LevelSelectionHandler>(includeInactive: true)?.TriggerGameplyaScene();
        string scene = holder.envSceneName[env];
        // Success is judged by the scene that ends up active. If the level panel was missing,
        // nothing was triggered and this waits out its 15 seconds before returning false.
        return StepUntil(() => _runtime.Scenes.ActiveSceneName == scene && !_runtime.Scenes.Loader.IsLoading, 15f);
    }

    /// <summary>Raises a result screen through the HUD and leaves it by its main-menu button.</summary>
    public bool FinishToMenu(int screen)
    {
        _runtime.MakeCurrent();
        var hud = UIManagerScript.Insatnce;
        if (hud == null) return false;
        hud.TriggerScreen(screen, 0f);
        Step(90);
        // A screen other than CompleteScreen is taken to be the failed one.
        string path = screen == UIManagerScript.CompleteScreen ? "MissionScreens/Complete/Card/MainMenu" : "MissionScreens/Failed/Card/MainMenu";
        var button = _runtime.FindObject(path);
        if (button == null) return false;
        Click(UiDriver.CenterOf(_runtime, button));
        return StepUntil(() => InMenu, 15f);
    }

    /// <summary>
    /// Tests before each step, so a condition that already holds costs no frames; 15 seconds allow
    /// at most 900. The condition is evaluated once more for the result, so it must be free of side
    /// effects.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (int i = 0; i < (int)(maxSeconds * 60f) && !condition(); i++) Step(1);
        return condition();
    }

    public void Step(int frames)
    {
        _runtime.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            Stats.Step(_runtime, Frame);
        }
    }

    /// <summary>
    /// Press and release are stepped separately, so a click costs two frames.
    /// </summary>
    public void Click(Vector2 pixel)
    {
        var input = _runtime.Input;
        input.MovePointer(pixel);
        input.SetPointerButton(true);
        Step(1);
        input.SetPointerButton(false);
        Step(1);
    }

    private Button? PickButton()
    {
        _buttons.Clear();
        foreach (var root in _runtime.SceneRoots) Collect(root);
        foreach (var root in _runtime.SurvivorRoots) Collect(root);
        return _buttons.Count == 0 ? null : _buttons[_random.Next(_buttons.Count)];
    }

    /// <summary>
    /// Walks depth first. An inactive object cuts off its whole subtree, while a button that can't
    /// be clicked still has its children searched.
    /// </summary>
    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var button = obj.GetComponent<Button>();
        if (button != null && button.IsInteractableInHierarchy && UiLayout.TryGetFrame(obj, _runtime.Display, out _)) _buttons.Add(button);
        foreach (var child in obj.Children) Collect(child);
    }
}
