/*
 * Drives StaticPatches through whole frames and checks which patch keys it lists in Changed
 * afterwards. A small list of things stands in for the scene; a test offers it, alters it, offers
 * it again and compares the result with the patches it touched. Each test builds its own patches
 * and list, as both are changed while it runs.
 */
using System.Numerics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Tests.Rendering;

/// <summary>
/// Static things in patches of 10 m: a patch counts as changed only when its own members or their looks change, so
/// rebaking follows what was touched.
/// </summary>
public class StaticPatchesTests
{
    /// <summary>
    /// Mutable on purpose: a test restyles or hides a thing between two frames and keeps the same
    /// instance, so only the touched value differs. Equality is by reference.
    /// </summary>
    public sealed class Thing(string name, Vector3 at, long look = 1)
    {
        public string Name { get; } = name;
        public Vector3 At { get; set; } = at;
        public long Look { get; set; } = look;
        public bool Shown { get; set; } = true;
    }

    // Two things in the patch at the origin, one in the patch east of it, one far north.
    private static List<Thing> Town() =>
    [
        new("crate", new Vector3(1, 0, 1)),
        new("barrel", new Vector3(4, 0, 6)),
        new("car", new Vector3(15, 0, 2)),
        new("tower", new Vector3(2, 0, 45)),
    ];

    /// <summary>
    /// One full cycle. The calls must come in this order, and Changed and Items are read only after
    /// EndFrame. A hidden thing is simply not offered, which is how a patch learns that it has
    /// gone.
    /// </summary>
    private static void Frame(StaticPatches<Thing> patches, List<Thing> things)
    {
        patches.BeginFrame();
        foreach (var t in things)
            if (t.Shown) patches.Offer(t, Matrix4x4.CreateTranslation(t.At), t.Look);
        patches.EndFrame();
    }

    [Fact]
    public void Every_patch_is_new_at_first_and_nothing_changes_when_the_same_is_offered_again()
    {
        var patches = new StaticPatches<Thing>(10f);
        var town = Town();
        Frame(patches, town);
        // A key is the ground position divided by the size and rounded down: the tower at X 2, Z
        // 45 falls in (0, 4). The keys are sorted first, so the order of reporting is left open.
        Assert.Equal([(0, 0), (1, 0), (0, 4)], patches.Changed.OrderBy(k => k.Z).ThenBy(k => k.X));
        Assert.Equal(["crate", "barrel"], patches.Items((0, 0)).Select(t => t.Name));
        Assert.Equal(new Vector3(15, 0, 2), patches.Worlds((1, 0))[0].Translation);
        for (int i = 0; i < 3; i++)
        {
            Frame(patches, town);
            Assert.Empty(patches.Changed);
        }
    }

    /// <summary>
    /// The kiosk at -5 belongs to patch -1, so keys round down and not towards zero. Reversing the
    /// list changes (0, 0) alone because the other patches hold one thing each: order counts within
    /// a patch.
    /// </summary>
    public static TheoryData<string, Action<List<Thing>>, (int, int)[]> Touches => new()
    {
        { "a barrel's colour changes", town => town[1].Look = 2, [(0, 0)] },
        { "a car is hidden", town => town[2].Shown = false, [(1, 0)] },
        { "the only thing of a far patch goes", town => town.RemoveAt(3), [(0, 4)] },
        { "a crate is swapped for another", town => town[0] = new Thing("crate 2", new Vector3(1, 0, 1)), [(0, 0)] },
        { "a new thing stands in a new patch", town => town.Add(new Thing("kiosk", new Vector3(-5, 0, -5))), [(-1, -1)] },
        { "two patches are touched at once", town => { town[0].Look = 3; town[2].Look = 3; }, [(0, 0), (1, 0)] },
        { "the same things are offered in another order", town => town.Reverse(), [(0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Only_the_touched_patches_change(string touch, Action<List<Thing>> change, (int, int)[] expected)
    {
        var patches = new StaticPatches<Thing>(10f);
        var town = Town();
        Frame(patches, town);
        change(town);
        Frame(patches, town);
        // Both sides are sorted and compared in full, so a patch too many fails as surely as one
        // missing.
        Assert.True(expected.OrderBy(k => k).SequenceEqual(patches.Changed.Select(k => (k.X, k.Z)).OrderBy(k => k)),
            touch + ": changed " + string.Join(", ", patches.Changed));
        // Taken: the next same frame changes nothing.
        Frame(patches, town);
        Assert.Empty(patches.Changed);
    }

    [Fact]
    public void An_emptied_patch_is_reported_once_with_no_items_then_refilled()
    {
        var patches = new StaticPatches<Thing>(10f);
        var town = Town();
        Frame(patches, town);
        town[2].Shown = false;
        Frame(patches, town);
        // The key of an emptied patch can still be asked for and gives an empty list.
        Assert.Empty(patches.Items((1, 0)));
        Frame(patches, town);
        Assert.Empty(patches.Changed);
        town[2].Shown = true;
        Frame(patches, town);
        Assert.Equal([(1, 0)], patches.Changed);
        Assert.Equal("car", Assert.Single(patches.Items((1, 0))).Name);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    public void A_patch_has_a_size(float size) => Assert.Throws<ArgumentOutOfRangeException>(() => new StaticPatches<Thing>(size));
}
