/*
 * Looks the player up once in Awake, then turns HB each frame towards wherever that transform is
 * now.
 */
using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Keeps a health bar turned to the player.</summary>
public sealed class LookAtPlayerScript : Component
{
    public Transform? target;
    public Vector3 relativePos;
    public Transform? HB;

    protected override void Awake()
    {
        var player = (GameManagerScript.Instance ?? FindObjectOfType<GameManagerScript>())?.player;
        if (player.IsAlive()) target = player.Transform;
    }

    protected override void Update()
    {
        // A found player may be destroyed later while target stays set, so its object is checked
        // too.
        if (target == null || HB == null || target.Object.IsDestroyed) return;
        HB.LookAt(target.Position);
    }
}
