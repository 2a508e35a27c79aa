using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The first mission's lessons, one after the other: look around, walk to the marked zone, fire at the demo enemy,
/// switch weapons, then the fight. Scene events and zones move it on; the dialogue shows the text of each step.
/// </summary>
public sealed class TutorialHandlerScript : Component
{
    public const float LookAreaDelay = 12f;
    public const float JoystickDelay = 4f;
    public const float DemoFallDelay = 3f;
    public const float DemoRemoveDelay = 2f;
    public const float WeaponSwitchDelay = 5f;
    public const float FinishDelay = 5f;
    public const string DemoStandingBool = "isTrue";

    public const int LookText = 0, JoystickText = 1, FireText = 2, WeaponSwitchText = 3, MissionText = 4;

    public string[] tutorialText = new string[5];
    public SceneObject? tutorialDialogue;
    public Label? desTM;
    /// <summary>Writes the lesson with the player's own controls into <see cref="desTM"/>, when set.</summary>
    public LessonPrompt? desPrompt;
    public MMStatsHolder? mmStatsHandler;
    public List<SceneObject> btnFire = new();
    public SceneObject? lookAreaTutorial, joystickTutorial, fireTriggerer, weaponSwitcherTutorial, demoEnemy, SwitcherT, blocker, enemies;
    public bool isTutorialCompleted;

    protected override void Start()
    {
        UIManagerScript.Insatnce?.ToSetPlayerUI(false);
        SceneTriggers.SetAll(btnFire, false);
    }

    public void TriggerLookAreaWithDelay() => Invoke(nameof(TriggerLookAreaT), LookAreaDelay);

    public void TriggerLookAreaT()
    {
        ShowDialogue(LookText);
        Set(lookAreaTutorial, true);
    }

    public void TriggerJoyStickTutorialWithDelay() => Invoke(nameof(TriggerJoyStickTutorial), JoystickDelay);

    public void TriggerJoyStickTutorial()
    {
        Set(lookAreaTutorial, false);
        Set(joystickTutorial, true);
        ShowDialogue(JoystickText);
        Set(fireTriggerer, true);
    }

    /// <summary>The fire zone has been reached.</summary>
    public void TriggerFireTutorial()
    {
        ShowDialogue(FireText);
        SceneTriggers.SetAll(btnFire, true);
    }

    /// <summary>The demo enemy is down: it falls, goes, and the weapon switch is taught.</summary>
    public void TriggerWeaponSwitcherTutorial()
    {
        Invoke(nameof(DemoEnemyFalls), DemoFallDelay);
        Invoke(nameof(TriggerWeaponSwitcher), WeaponSwitchDelay);
    }

    public void DemoEnemyFalls()
    {
        var animator = demoEnemy.IsAlive() ? demoEnemy.GetComponentInChildren<Animator>(includeInactive: true) : null;
        animator?.SetBool(DemoStandingBool, false);
        Invoke(nameof(DisableDemoEnemy), DemoRemoveDelay);
    }

    public void DisableDemoEnemy() => Set(demoEnemy, false);

    public void TriggerWeaponSwitcher()
    {
        SceneTriggers.SetAll(btnFire, false);
        ShowDialogue(WeaponSwitchText);
        Set(weaponSwitcherTutorial, true);
    }

    /// <summary>A weapon was chosen in the shop or the shop was closed: the lessons are over and the fight begins.</summary>
    public void TriggerMissionTutorialComplete()
    {
        // A step still waiting must not come back over the fight.
        CancelInvoke(nameof(TriggerLookAreaT));
        CancelInvoke(nameof(TriggerJoyStickTutorial));
        CancelInvoke(nameof(TriggerWeaponSwitcher));
        SceneTriggers.SetAll(btnFire, true);
        Set(SwitcherT, false);
        ShowDialogue(MissionText);
        Set(blocker, false);
        Set(enemies, true);
        Invoke(nameof(FinishTutorial), FinishDelay);
    }

    public void FinishTutorial()
    {
        Set(tutorialDialogue, false);
        Object.SetActive(false);
    }

    public void ToSetIsTutorialCompleted() => isTutorialCompleted = true;

    public void HideDialogue() => Set(tutorialDialogue, false);

    private void ShowDialogue(int step)
    {
        if ((uint)step < (uint)tutorialText.Length)
        {
            string words = tutorialText[step] ?? "";
            if (desPrompt.IsAlive()) desPrompt.Show(words);
            else if (desTM.IsAlive()) desTM.Text = words;
        }
        Set(tutorialDialogue, true);
    }

    private static void Set(SceneObject? obj, bool active)
    {
        if (obj.IsAlive()) obj.SetActive(active);
    }
}
