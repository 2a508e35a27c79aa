/*
 * Holds a fixed table of league opponents and hands it out as two parallel arrays, where entry i
 * of Names and entry i of Flags describe the same player.
 */
using Fuzzo.Game.Content.Art;

namespace Fuzzo.Game.Content.Menu;

/// <summary>The computer players of the local league on the rank board: a display name and a country each.</summary>
public static class LeaguePlayers
{
    /// <summary>
    /// Names and flags are both read in table order, so a new row needs no other change here. The
    /// country must be spelled as CountryFlags.IndexOf expects it, since the text is the only link
    /// to a flag.
    /// </summary>
    private static readonly (string Name, string Country)[] players =
    [
        ("RazorFox", "Argentina"), ("PixelPanda", "Brazil"), ("MapleSniper", "Canada"), ("JadeTiger", "China"),
        ("LeBaguette", "France"), ("IronWolf_77", "Germany"), ("CurryStorm", "India"), ("ScooterRider", "Italy"),
        ("NinjaNori", "Japan"), ("ElTaco", "Mexico"), ("FrostBear", "Russia"), ("EagleEye_US", "United States"),
        ("TeaAndTanks", "United Kingdom"), ("ToroLoco", "Spain"), ("KimchiBlast", "South Korea"), ("Sultan_Aim", "Turkey"),
        ("VikingMoose", "Sweden"), ("FjordGhost", "Norway"), ("DanishLancer", "Denmark"), ("SaunaSniper", "Finland"),
        ("TulipTrigger", "Netherlands"), ("WaffleWarden", "Belgium"), ("PierogiPunch", "Poland"), ("SunflowerAce", "Ukraine"),
        ("CloverKid", "Ireland"), ("AlpineAim", "Switzerland"), ("OlivePhantom", "Greece"), ("NataNova", "Portugal"),
        ("WaltzWarrior", "Austria"), ("LagosLion", "Nigeria"), ("SafariShot", "South Africa"), ("PharaohPop", "Egypt"),
        ("MangoMortar", "Pakistan"), ("BaliBlaze", "Indonesia"), ("PhoFighter", "Vietnam"), ("TeaGardenTom", "Bangladesh"),
        ("ManilaMango", "Philippines"), ("AndesAce", "Chile"), ("CafeCommando", "Colombia"), ("DesertFalcon", "Israel"),
        ("MuayThaiMax", "Thailand"), ("SlyPenguin", "Argentina"), ("CapybaraKing", "Brazil"), ("NorthernLight", "Canada"),
    ];

    public static int Count => players.Length;

    /// <summary>
    /// Builds a new array on each call, so a caller may sort or change its copy without touching
    /// the table.
    /// </summary>
    public static string[] Names()
    {
        var names = new string[players.Length];
        for (int i = 0; i < players.Length; i++) names[i] = players[i].Name;
        return names;
    }

    /// <summary>Each player's flag index into <see cref="CountryFlags"/>.</summary>
    public static int[] Flags()
    {
        var flags = new int[players.Length];
        // Countries may repeat: entry 0 and entry 41 are both Argentina and get the same flag
        // index.
        for (int i = 0; i < players.Length; i++) flags[i] = CountryFlags.IndexOf(players[i].Country);
        return flags;
    }
}
