/*
 * Turns stored choices into the hero seen in a mission. Awake registers the instance and finds the
 * motor; OnEnable dresses the hero at once, then schedules the weapon and, when a body is set, the
 * companion. Dressing also points the motor's animator and the equip area's rig at the chosen
 * body, so both are in place before the delayed weapon call. Separately, collision and trigger
 * contacts meet in one check that kills the hero.
 */
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Store;

/// <summary>
/// Puts the player's choices onto the mission hero: the selected hero in its skin, the stored weapon in hand, the
/// companion beside it; and kills the hero once when it falls onto a deadly surface.
/// </summary>
public sealed class TPS_PlayerHandlerScript : Component, ICollisionListener, ITriggerListener
{
    public const string DeadlyTag = "Dead";
    public const string EquipedWeaponKey = "EquipedWeaponID";
    public const string SkinKey = "selectedSkin";
    public const string CompanionKey = "SelectedCompanion";
    public const float EquipDelay = 0.3f;
    public const float CompanionDelay = 3f;

    public static TPS_PlayerHandlerScript? Instance => GameRuntime.Current?.GetInstance<TPS_PlayerHandlerScript>();

    public EquipArea? weaponSwitcherManager;
    public int selectedWeaponID;
    public int PlayerID;
    public List<SkinPalette> playerBodyMat = new();
    public List<SkinPalette> skinsMat = new();
    public SceneObject? playerbody;
    public List<SceneObject> FuzzoAddOn = new();
    public SceneObject? foxModel;
    public List<Transform> foxPos = new();
    public bool isOnce;

    private PlayerMotor? _motor;

    protected override void Awake()
    {
        Runtime.SetInstance(this);
        _motor = GetComponent<PlayerMotor>();
    }

    protected override void OnEnable()
    {
        if (playerbody != null)
        {
            ReDressPlayer();
            Invoke(nameof(ToSetCompanion), CompanionDelay);
        }
        Invoke(nameof(EquipedSniper), EquipDelay);
    }

    public void EquipedWeaponByID(int weaponID)
    {
        selectedWeaponID = weaponID;
        weaponSwitcherManager?.EquipedWeaponByID(weaponID);
    }

    public void EquipedSniper() => EquipedWeaponByID(Runtime.Store.GetInt(EquipedWeaponKey));

    public void ReDressPlayer()
    {
        var holder = MMStatsHolder.Instance;
        if (holder != null) PlayerID = holder.selectedPlayerID;
        // The uint casts fold the negative check into the upper bound: -1 becomes 4294967295 and
        // fails. An ID without a model leaves the motor and equip area on the body they had.
        if ((uint)PlayerID < (uint)FuzzoAddOn.Count)
        {
            var shown = FuzzoAddOn[PlayerID];
            shown.SetActive(true);
            HandOverBody(shown);
        }
        if (playerbody == null) return;
        int skin = Runtime.Store.GetInt(SkinKey);
        // Without a skin the palette is chosen by hero; otherwise the stored number indexes the
        // separate skin list. A number outside its list leaves the body's materials as they are.
        if (skin == SkinCatalog.NoSkin)
        {
            if ((uint)PlayerID < (uint)playerBodyMat.Count) SkinPart.WearAll(playerbody, playerBodyMat[PlayerID]);
        }
        else if ((uint)skin < (uint)skinsMat.Count) SkinPart.WearAll(playerbody, skinsMat[skin]);
    }

    public void ToSetCompanion()
    {
        if (Runtime.Store.GetInt(CompanionKey) > 4 || foxModel == null || foxPos.Count == 0) return;
        var spot = foxPos[Runtime.Random.Range(0, foxPos.Count)];
        // The model moves before it is activated, so whatever runs on its activation already sees
        // the chosen spot.
        foxModel.Transform.Position = spot.Position;
        foxModel.SetActive(true);
    }

    void ICollisionListener.OnCollisionEnter(Collision collision) => Touched(collision.Object);

    void ITriggerListener.OnTriggerEnter(Collider other) => Touched(other.Object);

    void ITriggerListener.OnTriggerExit(Collider other) { }

    private void Touched(SceneObject other)
    {
        // Both contact routes share this flag, so a surface reported as collision and trigger
        // together still kills once.
        if (isOnce || other.Tag != DeadlyTag) return;
        _motor?.DeadPlayerOnFall();
        isOnce = true;
    }

    // Each hero is its own model, so the kit's animator and weapon hand follow the one being worn.
    private void HandOverBody(SceneObject body)
    {
        var animator = body.GetComponent<Animator>();
        // Animator and rig are handed over independently: a body lacking one leaves the previous
        // one in use.
        if (_motor != null && animator != null) _motor.Animator = animator;
        var rig = body.GetComponent<Rig>();
        if (weaponSwitcherManager != null && rig != null) weaponSwitcherManager.Rig = rig;
    }
}
