/*
 * Checks which parts of a model change colour when it is dressed and which keep their own. A
 * SkinPart component marks a part and gives its role, and a palette maps that role to a colour;
 * unmarked parts must come through unchanged. Colors reads a whole model in traversal order, so
 * two builds of one template, or one model before and after dressing, can be compared as lists.
 * Heroes and companions follow different rules for an index that does not exist.
 */
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Models;

public class SkinRuleTests
{
    public static TheoryData<int, int> HeroesInSkins()
    {
        var data = new TheoryData<int, int>();
        for (int hero = 0; hero < HeroModels.Count; hero++)
            for (int skin = 0; skin < SkinCatalog.Count; skin++) data.Add(hero, skin);
        return data;
    }

    public static TheoryData<int, int> HeroesInNoSkin()
    {
        var data = new TheoryData<int, int>();
        // These must lie outside the catalogue. SkinCatalog.Count is the first index past the end;
        // once the catalogue holds ten skins, 9 becomes a real one and its rows fail.
        int[] noSkin = { SkinCatalog.NoSkin, SkinCatalog.Count, 9, 11, -1, int.MinValue, int.MaxValue };
        for (int hero = 0; hero < HeroModels.Count; hero++)
            foreach (int skin in noSkin) data.Add(hero, skin);
        return data;
    }

    [Theory]
    [MemberData(nameof(HeroesInSkins))]
    public void A_skin_recolours_exactly_the_marked_body_parts(int hero, int skinIndex)
    {
        // An undressed copy to compare with. Both come from the same template, so index i means
        // the same part in either list.
        var own = HeroModels.Hero(hero).Build();
        var dressed = HeroModels.Hero(hero).Build();
        Assert.True(SkinCatalog.TryGet(skinIndex, out var skin));

        HeroModels.Dress(dressed, skinIndex);

        var ownParts = own.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var dressedParts = dressed.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        for (int i = 0; i < dressedParts.Count; i++)
        {
            var marked = dressedParts[i].GetComponent<SkinPart>();
            // An unmarked part is expected to keep the colour of the undressed copy, so a skin
            // that spills onto the eyes or a belt fails as surely as one that misses the fur.
            var expected = marked == null ? ownParts[i].Color : skin.Palette.For(marked.Role);
            Assert.Equal(expected, dressedParts[i].Color);
        }
    }

    [Theory]
    [MemberData(nameof(HeroesInNoSkin))]
    public void No_skin_and_any_bad_index_put_the_hero_back_in_its_own_look(int hero, int skinIndex)
    {
        var own = Colors(HeroModels.Hero(hero).Build());
        var model = HeroModels.Hero(hero).Build();

        // Puts a real skin on first. Without it a Dress that ignored bad indices would pass,
        // although it left the old skin in place.
        HeroModels.Dress(model, 3);
        HeroModels.Dress(model, skinIndex);

        Assert.Equal(own, Colors(model));
    }

    /// <summary>
    /// The hero indices are written out, so a further hero needs a line of its own.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_body_is_marked_and_the_add_ons_are_not(int hero)
    {
        var model = HeroModels.Hero(hero).Build();
        var look = HeroModels.OwnLook(hero);
        var roles = new HashSet<SkinRole>();
        int addOns = 0;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var part = renderer.GetComponent<SkinPart>();
            string name = renderer.Object.Name;
            if (part != null)
            {
                roles.Add(part.Role);
                // OwnColor is what a part returns to, so it has to agree with the hero's own
                // palette for that role.
                Assert.Equal(look.For(part.Role), part.OwnColor);
            }
            else if (!(name.StartsWith("Eye") || name.StartsWith("Boot") || name is "Nose" or "Belt")) addOns++;
        }

        foreach (var body in new[] { ModelParts.HeadShape, "Torso", "UpperArmShapeL", "ForearmShapeR", "ThighShapeL" })
            Assert.Equal(SkinRole.Fur, Find(model, body).GetComponent<SkinPart>()?.Role);
        Assert.Contains(SkinRole.Belly, roles);
        Assert.True(addOns >= 2, $"{HeroModels.Name(hero)} wears {addOns} add-ons a skin leaves alone");
    }

    [Fact]
    public void Skins_are_distinct_named_palettes_unlike_any_hero()
    {
        Assert.True(SkinCatalog.Count >= 6);
        Assert.False(SkinCatalog.IsSkin(SkinCatalog.NoSkin));
        Assert.False(SkinCatalog.TryGet(SkinCatalog.NoSkin, out _));
        var names = new HashSet<string>();
        var palettes = new HashSet<SkinPalette>();
        // The heroes' own looks go in first, so Add below returns false for a skin that copies a
        // hero as well as for one that copies another skin.
        for (int hero = 0; hero < HeroModels.Count; hero++) palettes.Add(HeroModels.OwnLook(hero));
        for (int i = 0; i < SkinCatalog.Count; i++)
        {
            Assert.True(SkinCatalog.TryGet(i, out var skin));
            Assert.False(string.IsNullOrWhiteSpace(skin.Name));
            Assert.True(names.Add(skin.Name), "two skins are called " + skin.Name);
            Assert.True(palettes.Add(skin.Palette), skin.Name + " repeats another look");
            Assert.NotEqual(skin.Palette.Fur, skin.Palette.Belly);
        }
    }

    [Fact]
    public void Dressing_reaches_parts_under_hidden_objects_of_a_live_hero()
    {
        var engine = new EngineFixture();
        var hero = HeroModels.Hero(2).Build();
        engine.Runtime.Spawn(hero);
        var head = Find(hero, ModelParts.HeadShape);
        // Switches off the parent, not the head itself, so Dress has to search below inactive
        // objects to find the part.
        head.Object.Parent!.SetActive(false);
        engine.Tick();

        HeroModels.Dress(hero, 5);

        // Index 5 exists as long as the catalogue holds the six skins another test demands.
        SkinCatalog.TryGet(5, out var lava);
        Assert.Equal(lava.Palette.Fur, head.Color);
    }

    [Fact]
    public void Companion_looks_recolour_the_coat_and_a_bad_look_changes_nothing()
    {
        var fox = CompanionModels.Companion(0).Build();
        var collar = Find(fox, "Collar").Color;

        CompanionModels.Dress(fox, 2);
        var shadow = CompanionModels.Look(2).Palette;
        foreach (var part in fox.GetComponentsInChildren<SkinPart>(includeInactive: true))
            Assert.Equal(shadow.For(part.Role), part.GetComponent<MeshRenderer>()!.Color);
        Assert.Equal(collar, Find(fox, "Collar").Color);

        var before = Colors(fox);
        // A companion keeps the look it wears when the index is bad, whereas a hero goes back to
        // its own.
        CompanionModels.Dress(fox, CompanionModels.Count);
        CompanionModels.Dress(fox, -1);
        Assert.Equal(before, Colors(fox));
        // Companion 0 dressed in look 2 must equal companion 2 as built, so the companions differ
        // in palette and not in the colours of unmarked parts.
        Assert.Equal(Colors(CompanionModels.Companion(2).Build()), before);

        var looks = new HashSet<SkinPalette>();
        for (int i = 0; i < CompanionModels.Count; i++) Assert.True(looks.Add(CompanionModels.Look(i).Palette));
    }

    [Fact]
    public void A_model_without_marked_parts_is_left_as_it_is()
    {
        var gun = WeaponModels.Weapon(1).Build();
        var before = Colors(gun);
        HeroModels.Dress(gun, 2);
        Assert.Equal(before, Colors(gun));
    }

    private static List<Rgba> Colors(SceneObject model)
    {
        var colors = new List<Rgba>();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) colors.Add(renderer.Color);
        return colors;
    }

    /// <summary>
    /// Returns the first match in traversal order and throws if there is none, so a renamed part is
    /// reported by name.
    /// </summary>
    private static MeshRenderer Find(SceneObject model, string name)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Object.Name == name) return renderer;
        throw new ArgumentException(name + " not found");
    }
}
