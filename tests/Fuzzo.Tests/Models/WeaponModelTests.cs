/*
 * Checks the built weapons for a usable muzzle point, a plausible length and an outline of their
 * own, and checks that the model catalogues refuse bad indices. Sizes come from ModelBounds, with
 * the barrel along Z, the width along X and the grip at the origin.
 */
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Tests.Models;

public class WeaponModelTests
{
    public static TheoryData<int> Weapons => ModelCatalog.WeaponIds();

    [Theory]
    [MemberData(nameof(Weapons))]
    public void The_muzzle_marks_the_front_end_of_the_barrel(int weaponId)
    {
        var template = WeaponModels.Weapon(weaponId);
        var gun = template.Build();
        var (min, max) = ModelBounds.Of(gun);

        var muzzle = gun.Find(WeaponModels.MuzzleName);
        Assert.NotNull(muzzle);
        // The muzzle is a bare marker without a mesh, so it adds nothing to the bounds it is
        // compared with.
        Assert.Null(muzzle.GetComponent<MeshRenderer>());
        // A local position is set against world bounds below. That works while the gun stands
        // unturned at the origin and the muzzle hangs directly under it.
        var at = muzzle.Transform.LocalPosition;
        Assert.InRange(at.X, -0.005f, 0.005f);
        Assert.InRange(at.Z, max.Z - 0.03f, max.Z + 0.03f);
        Assert.InRange(at.Y, min.Y, max.Y);
        // Held at the grip: the gun reaches both in front of and behind the hand.
        Assert.True(min.Z < 0f && max.Z > 0.1f, $"{template.Name} spans {min.Z}..{max.Z}");
        Assert.NotSame(gun, template.Build());
        Assert.InRange(gun.GetComponentsInChildren<MeshRenderer>().Count, 4, 14);
    }

    /// <summary>
    /// Gives the weapon id, then the least and greatest length along Z. A new weapon needs its own
    /// line.
    /// </summary>
    [Theory]
    [InlineData(0, 0.15f, 0.35f)]
    [InlineData(7, 0.45f, 0.7f)]
    [InlineData(1, 0.8f, 1.1f)]
    [InlineData(5, 0.8f, 1.1f)]
    [InlineData(6, 0.75f, 1.05f)]
    [InlineData(2, 0.85f, 1.15f)]
    [InlineData(8, 1f, 1.25f)]
    [InlineData(3, 1.15f, 1.45f)]
    [InlineData(4, 1.2f, 1.45f)]
    public void Each_weapon_has_the_length_of_its_kind(int weaponId, float shortest, float longest)
    {
        var (min, max) = ModelBounds.Of(WeaponModels.Weapon(weaponId).Build());
        Assert.InRange(max.Z - min.Z, shortest, longest);
        Assert.True(max.X - min.X < 0.25f, "a weapon is narrow across the barrel");
    }

    [Fact]
    public void Weapon_silhouettes_are_all_different()
    {
        var seen = new HashSet<string>();
        for (int id = 0; id < WeaponModels.Count; id++)
        {
            var gun = WeaponModels.Weapon(id).Build();
            var (min, max) = ModelBounds.Of(gun);
            var size = max - min;
            // Rounds to two decimals, so lengths of 0.301 and 0.304 count as equal. Weapons must
            // differ visibly in at least one dimension.
            string key = $"{size.X:F2}x{size.Y:F2}x{size.Z:F2}";
            Assert.True(seen.Add(key), $"{WeaponModels.Name(id)} has the same outline as another weapon");
        }
    }

    /// <summary>
    /// The calls are wrapped in functions so that they throw inside the test and not while the rows
    /// are being built. The indices used are -1 and the count itself, the nearest ones outside
    /// either end.
    /// </summary>
    public static TheoryData<Func<Template>> BadIndices => new()
    {
        () => WeaponModels.Weapon(WeaponModels.Count),
        () => WeaponModels.Weapon(-1),
        () => HeroModels.Hero(HeroModels.Count),
        () => TroopModels.Troop(-1),
        () => TroopModels.PandaTroop(TroopModels.PandaLooks),
        () => TroopModels.PenguinTroop(-1),
        () => BossModels.Boss(BossModels.Count),
        () => CompanionModels.Companion(CompanionModels.Count),
    };

    [Theory]
    [MemberData(nameof(BadIndices))]
    public void A_template_for_an_index_outside_its_catalogue_is_refused(Func<Template> request) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => request());
}
