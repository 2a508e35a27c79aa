using System.Numerics;

namespace Fuzzo.Game.Content.Store;

/// <summary>
/// Where the store camera stands for each pose of "weaponEquipAnimID", and where the fox waits beside the hero.
/// Pose 0 is the menu camera's own view; the others close in on the hero (at the stage centre) from the same side,
/// keeping it right of the store columns. Pose 5 is not used by any store and repeats pose 4.
/// </summary>
public static class StorePoses
{
    public static readonly Vector3 FoxPlace = new(0.95f, 0f, -0.35f);
    public const float FoxYaw = 200f;

    private static readonly Vector3[] Places =
    {
        default,
        new(-0.95f, 1.3f, -2.3f),
        new(-1.15f, 1.35f, -2.9f),
        new(-1.25f, 1.5f, -3.2f),
        new(-1.45f, 1.35f, -3.9f),
        new(-1.45f, 1.35f, -3.9f),
        new(-1.05f, 1.3f, -2.7f),
    };

    private static readonly Vector3[] Aims =
    {
        default,
        new(-0.62f, 0.98f, 0f),
        new(-0.72f, 0.98f, 0f),
        new(-0.78f, 1.05f, 0f),
        new(-0.8f, 0.8f, 0f),
        new(-0.8f, 0.8f, 0f),
        new(-0.68f, 0.98f, 0f),
    };

    public static Vector3[] Positions(Vector3 home)
    {
        var positions = (Vector3[])Places.Clone();
        positions[0] = home;
        return positions;
    }

    public static Vector3[] Targets(Vector3 home, Vector3 homeForward)
    {
        var targets = (Vector3[])Aims.Clone();
        targets[0] = home + homeForward * 4f;
        return targets;
    }
}
