/*
 * Holds a fixed table of computer-controlled fighters and turns it into the entries that the match
 * lobby shows. A fighter's position in the table is its identity: the name and flag lookups take
 * it as an index, and Pool writes it into the entry as the id. Countries are stored as names and
 * resolved to flags through CountryFlags when asked for.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Deathmatch;

namespace Fuzzo.Game.Content.Menu;

/// <summary>The computer-controlled fighters the match lobby draws both teams from: a handle and a country each.</summary>
public static class DeathmatchBots
{
    /// <summary>
    /// There are 42 fighters, ids 0 to 41. Reordering or inserting in the middle changes the ids
    /// after that point, so add at the end. Country spellings must match the names CountryFlags
    /// looks up, and a country may appear twice, as the United States does at 0 and 41.
    /// </summary>
    private static readonly (string Name, string Country)[] bots =
    [
        ("GrimReaperX", "United States"), ("NoScopeNacho", "Mexico"), ("Blitz_Kaiser", "Germany"), ("SilentSamurai", "Japan"),
        ("CroissantCrusher", "France"), ("ZeroGravity", "Canada"), ("SambaSniper", "Brazil"), ("TangoTrigger", "Argentina"),
        ("RedDragon88", "China"), ("BollyBullet", "India"), ("PastaPredator", "Italy"), ("SiberianStorm", "Russia"),
        ("CrumpetCommando", "United Kingdom"), ("PaellaPunisher", "Spain"), ("SeoulShadow", "South Korea"), ("KebabKnight", "Turkey"),
        ("NordicNuke", "Sweden"), ("TrollHunter_NO", "Norway"), ("LegoLegend", "Denmark"), ("ReindeerRage", "Finland"),
        ("DutchDynamite", "Netherlands"), ("ChocoCharger", "Belgium"), ("WarsawWraith", "Poland"), ("KyivKestrel", "Ukraine"),
        ("ShamrockShot", "Ireland"), ("CuckooClock", "Switzerland"), ("SpartanSpray", "Greece"), ("LisbonLynx", "Portugal"),
        ("ViennaViper", "Austria"), ("JollofJet", "Nigeria"), ("SpringbokSpike", "South Africa"), ("NileCobra", "Egypt"),
        ("K2Climber", "Pakistan"), ("JakartaJaguar", "Indonesia"), ("SaigonSpark", "Vietnam"), ("BengalBlitz", "Bangladesh"),
        ("IslandHopper", "Philippines"), ("CondorClaw", "Chile"), ("CoffeeBean_CO", "Colombia"), ("NegevNomad", "Israel"),
        ("TukTukTerror", "Thailand"), ("HeadshotHank", "United States"),
    ];

    public static int Count => bots.Length;

    /// <summary>
    /// Valid from 0 to Count - 1; anything else throws an IndexOutOfRangeException.
    /// </summary>
    public static string Name(int index) => bots[index].Name;

    /// <summary>Each fighter's flag index into <see cref="CountryFlags"/>.</summary>
    public static int FlagIndex(int index) => CountryFlags.IndexOf(bots[index].Country);

    /// <summary>The pool as lobby entries, with their flags painted; the id is the fighter's place in the pool.</summary>
    public static PlayerInfo[] Pool()
    {
        // A new array on every call, so a caller may shuffle it without disturbing the table; id 2
        // still means Blitz_Kaiser with the German flag.
        var pool = new PlayerInfo[bots.Length];
        for (int i = 0; i < bots.Length; i++) pool[i] = new PlayerInfo(i, bots[i].Name, CountryFlags.Get(FlagIndex(i)));
        return pool;
    }
}
