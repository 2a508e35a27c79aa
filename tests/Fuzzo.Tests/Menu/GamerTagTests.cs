/*
 * Checks the display names of league players and deathmatch bots against a list of loaded words
 * and against the country whose flag each one carries. Tags builds one row per player from both
 * sources, name first and country name second, and the theory runs once for each row.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;

namespace Fuzzo.Tests.Menu;

/// <summary>The invented players' names: gamer tags that lean on no country, people or food.</summary>
public class GamerTagTests
{
    // Words that tie a name to a nation, its people or its food.
    private static readonly string[] Loaded =
    {
        "taco", "nacho", "curry", "baguette", "croissant", "pasta", "kimchi", "paella", "kebab", "pierogi", "waffle", "crumpet",
        "tea", "samba", "tango", "samurai", "ninja", "viking", "sultan", "pharaoh", "kaiser", "sauna", "tulip", "maple", "sombrero",
        "bolly", "jollof", "fjord", "toro", "muay", "pho", "safari", "88",
    };

    public static TheoryData<string, string> Tags()
    {
        var data = new TheoryData<string, string>();
        var league = LeaguePlayers.Names();
        var flags = LeaguePlayers.Flags();
        // The flag array runs parallel to the name array, so entry i of both belongs to the same
        // player.
        for (int i = 0; i < league.Length; i++) data.Add(league[i], CountryFlags.Names[flags[i]]);
        for (int i = 0; i < DeathmatchBots.Count; i++) data.Add(DeathmatchBots.Name(i), CountryFlags.Names[DeathmatchBots.FlagIndex(i)]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tags))]
    public void A_tag_names_no_country_people_or_food(string tag, string country)
    {
        string lower = tag.ToLowerInvariant();
        // These are substring searches in lower case, so a loaded word inside a longer one fails
        // too: "tea" would reject "Steady".
        foreach (var word in Loaded) Assert.DoesNotContain(word, lower);
        foreach (var part in country.ToLowerInvariant().Split(' ')) Assert.DoesNotContain(part, lower);
    }
}
