/*
 * Counts DoDamge calls in count, then spawns any explosion and deactivates the object.
 */
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>A sturdier barrel that bursts on its tenth hit.</summary>
public sealed class BarelHandler : Component
{
    public const int HitsToBurst = 10;

    public Template? explosion;
    public int count;

    public void DoDamge()
    {
        count += 1;
        // Exact match: hit 11 returns here, so the burst doesn't repeat.
        if (count != HitsToBurst) return;
        if (explosion != null) Runtime.Instantiate(explosion, Transform.Position, Transform.Rotation);
        Object.SetActive(false);
    }
}
