/*
 * Supplies the model tests with their table data. Characters is the single source of templates and
 * kinds: Character and KindOf search it by name, and Names filters it into theory rows. The rows
 * carry names, so a test hands its name back to get the template, and can go on through the kind
 * to the allowed height range.
 */
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Core;

namespace Fuzzo.Tests.Models;

/// <summary>Every character template with the height its kind must have, and every weapon, for table-driven tests.</summary>
internal static class ModelCatalog
{
    public enum Kind { Hero, Troop, Boss, Companion }

    /// <summary>
    /// Runs lazily, so an enumeration asks the model catalogues for templates as it goes, and a
    /// search that returns early leaves the rest unrequested. A new group of characters must be
    /// yielded here to reach the theories.
    /// </summary>
    public static IEnumerable<(Template Template, Kind Kind)> Characters()
    {
        for (int i = 0; i < HeroModels.Count; i++) yield return (HeroModels.Hero(i), Kind.Hero);
        for (int i = 0; i < TroopModels.Count; i++) yield return (TroopModels.Troop(i), Kind.Troop);
        for (int i = 0; i < TroopModels.PandaLooks; i++) yield return (TroopModels.PandaTroop(i), Kind.Troop);
        for (int i = 0; i < TroopModels.PenguinLooks; i++) yield return (TroopModels.PenguinTroop(i), Kind.Troop);
        for (int i = 0; i < BossModels.Count; i++) yield return (BossModels.Boss(i), Kind.Boss);
        yield return (BossModels.PandaBoss(), Kind.Boss);
        yield return (BossModels.PenguinBoss(), Kind.Boss);
        for (int i = 0; i < CompanionModels.Count; i++) yield return (CompanionModels.Companion(i), Kind.Companion);
    }

    /// <summary>
    /// The first match in the order of Characters wins, so two templates sharing a name would leave
    /// the later one untested.
    /// </summary>
    public static Template Character(string name)
    {
        foreach (var (template, _) in Characters())
            if (template.Name == name) return template;
        throw new ArgumentException("no character template " + name);
    }

    public static TheoryData<string> CharacterNames() => Names(kind => true);

    /// <summary>The characters that stand on two legs and hold a weapon (everyone but the companion).</summary>
    public static TheoryData<string> BipedNames() => Names(kind => kind != Kind.Companion);

    /// <summary>
    /// Companion takes the default arm, and so would a new kind until it gets its own range.
    /// </summary>
    public static (float Min, float Max) HeightRange(Kind kind) => kind switch
    {
        Kind.Hero => (1.55f, 2f),
        Kind.Troop => (1.65f, 1.95f),
        Kind.Boss => (2.5f, 3.1f),
        _ => (0.55f, 0.95f),
    };

    public static Kind KindOf(string name)
    {
        foreach (var (template, kind) in Characters())
            if (template.Name == name) return kind;
        throw new ArgumentException("no character template " + name);
    }

    public static TheoryData<int> WeaponIds()
    {
        var data = new TheoryData<int>();
        for (int id = 0; id < WeaponModels.Count; id++) data.Add(id);
        return data;
    }

    private static TheoryData<string> Names(Func<Kind, bool> keep)
    {
        var data = new TheoryData<string>();
        foreach (var (template, kind) in Characters())
            if (keep(kind)) data.Add(template.Name);
        return data;
    }
}
