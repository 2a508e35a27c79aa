using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>
/// A developer scene for the victory dance: the first environment's mission, without its opening fly-over, whose
/// manager starts the dance a moment after the start, so it can be watched without winning a mission first.
/// Players never reach it.
/// </summary>
public static class DanceStageScene
{
    public const string Name = "DanceStage";
    public const float CueSeconds = 1.5f;

    public static void Build(SceneBuild scene)
    {
        EnvironmentScene.For(0)(scene);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var spawner = roots[i].GetComponent<SoloModeHandlerScript>();
            if (spawner != null) spawner.introEnvCam = null;
            var manager = roots[i].GetComponent<GameManagerScript>();
            if (manager != null) manager.Object.AddComponent<Animator>().Controller = Cue();
        }
    }

    private static AnimatorController Cue()
    {
        var controller = new AnimatorController("DanceCue");
        var clip = new AnimationClip("DanceCue", CueSeconds + 0.5f, loop: false).AddEvent(CueSeconds, nameof(GameManagerScript.StartDance));
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState("Cue", clip);
        return controller;
    }
}
