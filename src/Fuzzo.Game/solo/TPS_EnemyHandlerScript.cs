using System.Globalization;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The game's side of an enemy: a random head and uniform when it appears, its health bar kept up to date, and
/// what its death counts and sets off (the kill counter, cash, cues, the lifetime kill count, the body's removal).
/// It sits next to the kit's health controller, which runs it as the enemy's death and display rule.
/// </summary>
public sealed class TPS_EnemyHandlerScript : Component, IDeathRule, IHealthDisplay
{
    public const string KillsKey = "PlayerKills";
    public const string DanceCancelTrigger = "DanceCancel";
    public const float SmokeDelay = 2f;
    public const float PandaRemoveDelay = 5f;
    public const float BodyRemoveDelay = 5f;
    public const float DeathmatchBodyRemoveDelay = 2f;

    public Image? enemyHealthBar;
    /// <summary>
    /// Has to be set before the enemy is enabled, as SoloModeHandlerScript does between building
    /// and spawning; a later change does not reach the controller until the next enable.
    /// </summary>
    public int health = 120;
    public AIShooter? enemyHandler;
    public SceneObject? hCanvas;
    public Label? healthPercentage;
    public List<SceneObject> heads = new();
    public MeshRenderer? body;
    public List<Rgba> bodyMat = new();
    public List<SceneObject> smokes = new();
    public SceneObject? coinEffect;
    public AIShooterManager? AIShooterManager;
    public bool isSolo;
    public bool isIKEnabled = true;
    public bool isBoss;
    public bool isPanda;
    /// <summary>
    /// Decides which counter a death changes: soloBossCount when set, totalKilledEnemies when not.
    /// </summary>
    public bool isSoloBoss;
    public ShooterWeapon? enemyWeapon;

    private HealthController? _health;

    /// <summary>
    /// Looked up on first use and then kept, so it works whichever callback comes first.
    /// </summary>
    private HealthController? Health => _health ??= GetComponent<HealthController>();

    protected override void OnEnable()
    {
        var controller = Health;
        if (controller != null) controller.MaxHealth = health;
        if (body != null)
        {
            if (heads.Count > 0) heads[Runtime.Random.Range(0, heads.Count)]?.SetActive(true);
            if (bodyMat.Count > 0) body.Color = bodyMat[Runtime.Random.Range(0, bodyMat.Count)];
        }
        if (isSolo && !isIKEnabled && AIShooterManager != null)
        {
            // Both arms stop aiming so the dance can move them; CancelDance turns them on again.
            AIShooterManager.Switches.SetLeftHandAiming(false);
            AIShooterManager.Switches.SetRightHandAiming(false);
        }
    }

    void IHealthDisplay.OnHealthChanged(HealthController controller)
    {
        float max = controller.MaxHealth;
        float fraction = max > 0f ? controller.CurrentHealth / max : 0f;
        if (enemyHealthBar != null) enemyHealthBar.FillAmount = fraction;
        if (healthPercentage != null) healthPercentage.Text = PercentText(MathF.Round(fraction * 100f));
    }

    /// <summary>
    /// A fighter on the player's side (tagged as a companion): the buddy of a solo mission, a team mate in a match.
    /// </summary>
    public bool IsFriend => Object.Tag == GameTags.Companion;

    void IDeathRule.OnDeath(HealthController victim)
    {
        hCanvas?.SetActive(false);
        var match = DTMManagerScript.Instance;
        // A fallen buddy is no kill: it counts nothing, pays nothing and asks for no wave; its body goes as a troop's.
        if (match == null && IsFriend)
        {
            SoundHandlerScript.Instance?.TriggerDieSFX();
            victim.Invoke(nameof(HealthController.RemoveBody), BodyRemoveDelay);
            return;
        }
        var manager = GameManagerScript.Instance;
        if (isBoss)
        {
            TimeManagerScript.Instance?.DoSlowMotion();
            if (isSoloBoss && manager != null) manager.bossCount -= 1;
        }
        if (manager != null)
        {
            if (isSoloBoss) manager.soloBossCount -= 1;
            else manager.totalKilledEnemies += 1;
            manager.SetEnemyCounter();
        }

        Invoke(nameof(SetRandomSmoke), SmokeDelay);
        EnableCoinEffect();
        manager?.AddCashInGame();
        var board = SoundHandlerScript.Instance;
        if (Runtime.Random.Range(0, 3) == 1) board?.TriggerGivingHit();
        if (isSoloBoss) board?.TriggerBossDieSFX();
        else board?.TriggerDieSFX();

        // In a match the others' kills and the team's own losses are not the player's lifetime kills.
        if (match == null || IsPlayersKill(victim))
        {
            var store = Runtime.Store;
            store.SetInt(KillsKey, store.GetInt(KillsKey) + 1);
        }

        victim.Invoke(nameof(HealthController.RemoveBody), BodyRemoveDelay);
        // In a match an opponent's body goes early; a fallen team mate lies as long as a troop.
        bool opponentInMatch = MMStatsHolder.Instance is { selectedMode: 1 } && GetComponent<PlayerCompanionHandlerScript>() == null;
        victim.Invoke(nameof(HealthController.RemoveBody), opponentInMatch ? DeathmatchBodyRemoveDelay : BodyRemoveDelay);
        match?.CreditKill(Object, victim);
    }

    // Kept once made: a fight refreshes dozens of bars a second.
    private static readonly string?[] Percents = new string?[101];

    /// <summary>Two blanks, the rounded percentage and "%".</summary>
    public static string PercentText(float rounded)
    {
        string Make() => "  " + rounded.ToString(CultureInfo.InvariantCulture) + "%";
        if (!(rounded >= 0f && rounded <= 100f) || rounded != MathF.Floor(rounded)) return Make();
        int i = (int)rounded;
        return Percents[i] ??= Make();
    }

    /// <summary>
    /// Both the shooter's kind and the roster index must match the player's, and a victim that
    /// carries PlayerCompanionHandlerScript is left out even when the player shot it.
    /// </summary>
    private bool IsPlayersKill(HealthController victim) =>
        victim.shootByID == DTMManagerScript.PlayerShooterKind && victim.shooterID == DTMManagerScript.PlayerRosterIndex
        && GetComponent<PlayerCompanionHandlerScript>() == null;

    public void SetRandomSmoke()
    {
        if (smokes.Count == 0) return;
        smokes[Runtime.Random.Range(0, smokes.Count)]?.SetActive(true);
        // Runs from the smoke step, which itself comes 2 s after death, so a panda's removal falls
        // due 7 s after it died.
        if (isPanda) Invoke(nameof(RemovePanda), PandaRemoveDelay);
    }

    public void RemovePanda() => Destroy(Object);

    public void EnableCoinEffect() => coinEffect?.SetActive(true);

    public void CancelDance()
    {
        // Only solo enemies are held in the dance pose by OnEnable, so for others there is nothing
        // to undo.
        if (!isSolo) return;
        if (AIShooterManager != null)
        {
            AIShooterManager.Switches.SetLeftHandAiming(true);
            AIShooterManager.Switches.SetRightHandAiming(true);
        }
        GetComponentInChildren<Animator>()?.SetTrigger(DanceCancelTrigger);
    }
}
