using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Solo;

/// <summary>
/// A loot box of a loot level: it holds coins (three times in five), a grenade or a medikit, breaks open after enough
/// bullet hits, and pays its content once to the mission manager when the hero walks over it, then goes 3 s later.
/// </summary>
public sealed class LootBoxHandlerScript : Component, ILootBox, ITriggerListener
{
    public const string PlayerTag = GameTags.Player;
    public const float RemoveDelay = 3f;

    public SceneObject? pObject;
    public int lootBoxHealth = 30;
    public SceneObject? orgObj;
    public SceneObject? destroyedObj;
    /// <summary>Set once the content has been collected.</summary>
    public bool isOnce;
    /// <summary>0 coins, 1 grenade, 2 medikit.</summary>
    public int CollectableItemID;
    public SceneObject? VFX;
    /// <summary>What the box holds, shown over it: coins, grenade, medikit, by the same indices.</summary>
    public List<SceneObject> rewadItemVFX = new();
    /// <summary>Whether the box may be collected: set as it breaks open.</summary>
    public bool isCollisionOccur;

    /// <summary>The closed box stops bullets and the hero; once open, its pick-up volume takes over.</summary>
    public Collider? solidBody;
    public Collider? pickUpVolume;

    protected override void Awake()
    {
        int u = Runtime.Random.Range(0, 5);
        if (rewadItemVFX.Count == 0) return;
        if (u == 2) Reveal(CollectableItemID = 2);
        else if (u == 1) Reveal(CollectableItemID = 1);
        else Reveal(0);
    }

    public void DoDamge(int damage)
    {
        lootBoxHealth -= damage;
        if (lootBoxHealth > 0) return;
        destroyedObj?.SetActive(true);
        orgObj?.SetActive(false);
        if (isCollisionOccur) return;
        isCollisionOccur = true;
        if (solidBody != null) solidBody.Enabled = false;
        // Switched on only now, so a hero already standing at the box is seen entering it.
        if (pickUpVolume != null) pickUpVolume.Enabled = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isOnce || !isCollisionOccur || other.Tag != PlayerTag) return;
        for (int i = 0; i < rewadItemVFX.Count; i++) rewadItemVFX[i]?.SetActive(false);
        isOnce = true;
        VFX?.SetActive(true);
        (GameManagerScript.Instance ?? FindObjectOfType<GameManagerScript>())?.AddLootReward(CollectableItemID);
        Invoke(nameof(RemoveBox), RemoveDelay);
    }

    public void OnTriggerExit(Collider other) { }

    public void RemoveBox() => Destroy(pObject ?? Object);

    private void Reveal(int index)
    {
        if (index < rewadItemVFX.Count) rewadItemVFX[index]?.SetActive(true);
    }
}
