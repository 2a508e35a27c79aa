/*
 * Shows an enemy's bar canvas on a timer that a further hit restarts, and turns its weapon into a
 * loose physics object with a limited lifetime. Disabling the component hides the bar as well.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>An enemy's floating health bar, shown for a moment when it is hit, and the gun it drops when it falls.</summary>
public sealed class EnemyWrapperScript : Component
{
    public const float BarShowSeconds = 2f;
    public const float DroppedGunLifetime = 5f;

    public SceneObject? HBCanvas;
    public Image? hBar;
    public float maxAmount = 100f;
    public float currentHealth = 100f;
    public ShooterWeapon? enemyWeapon;
    public SceneObject? Enemy;

    protected override void Awake() => currentHealth = maxAmount;

    protected override void OnDisable() => HBCanvas?.SetActive(false);

    public void EnablingPlayerHBCanvas()
    {
        HBCanvas?.SetActive(true);
        // The pending hide is dropped first, so a second hit at 1.5 s keeps the bar up until 3.5 s
        // instead of 2 s.
        CancelInvoke(nameof(DisablingPlayerHBCanvas));
        Invoke(nameof(DisablingPlayerHBCanvas), BarShowSeconds);
    }

    public void DisablingPlayerHBCanvas() => HBCanvas?.SetActive(false);

    public void DropEnemyGun()
    {
        if (Enemy != null) Enemy.SetLayerRecursively(0);
        if (enemyWeapon == null) return;
        var gun = enemyWeapon.Object;
        gun.SetParent(null, keepWorldPosition: true);
        gun.SetLayerRecursively(0);
        // Collider and body are added only where the gun has none, so one set up with its own
        // shape or mass keeps them.
        if (gun.GetComponent<Collider>() == null) gun.AddComponent<BoxCollider>();
        if (gun.GetComponent<Rigidbody>() == null) gun.AddComponent<Rigidbody>();
        enemyWeapon.Enabled = false;
        gun.AddComponent(new RemoveAfterScript { seconds = DroppedGunLifetime });
    }
}
