using System.Numerics;
using Fuzzo.Game.Content.Hud;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Cutscenes;

/// <summary>
/// The loot level's opening and clock: a camera circling the ground where the loot boxes wait, with the round's
/// title, then the countdown the round is played against; when it runs out the round's completion screen comes up.
/// </summary>
public static class BonusRoundContent
{
    public const string IntroName = "BonusIntro";
    public const string TimerName = "BonusRoundTimer";
    public const float IntroSeconds = 5f;
    public const float RoundSeconds = 90f;

    /// <summary>The intro, inactive; the manager moves it to the environment's bonus point and starts it.</summary>
    public static SceneObject Intro(SceneBuild scene, Rgba sky)
    {
        var root = scene.Root(IntroName);
        var handler = root.AddComponent<BonusLevelCutSceneHandler>();
        var clip = new AnimationClip("BonusIntro", IntroSeconds, loop: false);
        var shots = new CutSceneKit.Shot[5];
        for (int i = 0; i < shots.Length; i++)
        {
            float t = i / (float)(shots.Length - 1);
            float angle = MathF.PI * (0.2f + 1.1f * t);
            float radius = 16f - 6f * t;
            var eye = new Vector3(MathF.Sin(angle) * radius, 9f - 4f * t, MathF.Cos(angle) * radius);
            shots[i] = new CutSceneKit.Shot(IntroSeconds * t, eye, new Vector3(0f, 0.8f, 0f));
        }
        CutSceneKit.Camera(root, sky, clip, shots);
        var (hint, _) = CutSceneKit.Overlay(root, "BONUS ROUND", "Shoot the loot boxes open and grab what falls out", titleLater: false);
        clip.AddEvent(IntroSeconds, nameof(BonusLevelCutSceneHandler.StartGamePlay));
        CutSceneKit.Skip(root, IntroSeconds, hint, (handler, nameof(BonusLevelCutSceneHandler.StartGamePlay)));
        root.AddComponent<Animator>().Controller = CutSceneKit.Once("BonusIntro", clip);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The round's clock at the top of the screen, inactive until the loot round switches it on. Time up fades the
    /// touch controls and the HUD and, a few seconds later, opens the mission-complete screen.
    /// </summary>
    public static SceneObject Timer(SceneBuild scene, MissionHud hud)
    {
        var root = scene.Root(TimerName);
        UiBuilder.Canvas(root, HudContent.HudSortOrder + 1);
        var chip = UiBuilder.Card(root, "Clock", UiBuilder.TopCenter, new Vector2(0f, 120f), new Vector2(520f, 90f));
        chip.BlocksPointer = false;
        var group = chip.Object.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        UiBuilder.Text(chip.Object, "Caption", BonusRoundTimerCalc.Caption, 30f, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(220f, 80f), Palette.Gold, TextAlign.Left, bold: true);
        var text = UiBuilder.Text(chip.Object, "Time", "", 50f, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(240f, 80f), Rgba.White, TextAlign.Right, bold: true);
        text.Outline = true;
        var pulse = chip.Object.AddComponent<Animator>();
        pulse.Controller = Pulse();
        pulse.Enabled = false;

        var end = SceneObject.Create("RoundComplete", root);
        end.AddComponent<BonusRoundCompleteScript>();
        end.SetActive(false);

        var timer = root.AddComponent<BonusRoundTimerCalc>();
        timer.timerText = text;
        timer.time = RoundSeconds;
        timer.timeHolderAnimator = pulse;
        timer.TDMCompletaionScreen = end;
        for (int i = 0; i < hud.Canvases.Count; i++)
        {
            var canvasObject = hud.Canvases[i].Object;
            timer.canvasGroups.Add(canvasObject.GetComponent<CanvasGroup>() ?? canvasObject.AddComponent<CanvasGroup>());
        }
        root.SetActive(false);
        return root;
    }

    // "Times Up!" throbs until the completion screen takes over.
    private static AnimatorController Pulse()
    {
        var clip = new AnimationClip("TimesUpPulse", 0.6f, loop: true);
        clip.Track("Time").AddPosition(0f, Vector3.Zero);
        clip.Track("Time").AddPosition(0.3f, new Vector3(0f, -6f, 0f));
        clip.Track("Time").AddPosition(0.6f, Vector3.Zero);
        return CutSceneKit.Once("TimesUp", clip);
    }
}
