using Fuzzo.Game.Content.Art;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// The computer players of the local league on the rank board: a display name and a country each. The names are
/// gamer tags that say nothing about a country, a people or its food; the flags are drawn for them as they are.
/// </summary>
public static class LeaguePlayers
{
    private static readonly (string Name, string Country)[] players =
    [
        ("IronWolf_77", "Argentina"), ("StormChaser", "Brazil"), ("ScooterRider", "Canada"), ("NimbleNova", "China"),
        ("BlueComet", "France"), ("FrostBear", "Germany"), ("EagleEye_7", "India"), ("RocketRalph", "Italy"),
        ("ThunderToad", "Japan"), ("LaserLlama", "Mexico"), ("SteelFalcon", "Russia"), ("VortexMoose", "United States"),
        ("NightOwl_42", "United Kingdom"), ("CrimsonLancer", "Spain"), ("GhostProtocol", "South Korea"), ("TurboTurtle", "Turkey"),
        ("ShadowWarden", "Sweden"), ("PunchyPixel", "Norway"), ("SunnyAce", "Denmark"), ("CosmicKid", "Finland"),
        ("AimAssassin", "Netherlands"), ("OrbitPhantom", "Belgium"), ("NovaNudge", "Poland"), ("WobbleWarrior", "Ukraine"),
        ("LuckyLion", "Ireland"), ("SlingShotSam", "Switzerland"), ("PaperPilot", "Greece"), ("MightyMortar", "Portugal"),
        ("BlazeRunner", "Austria"), ("FlickFighter", "Nigeria"), ("KettleDrumTom", "South Africa"), ("DizzyDingo", "Egypt"),
        ("AceOfAim", "Pakistan"), ("CometCommando", "Indonesia"), ("DuskFalcon", "Vietnam"), ("MaxVelocity", "Bangladesh"),
        ("SlyPenguin", "Philippines"), ("CapybaraKing", "Chile"), ("NorthernLight", "Colombia"), ("RazorFox", "Israel"),
        ("PixelPanda", "Thailand"), ("QuickSilver", "Argentina"), ("GlitchTiger", "Brazil"), ("NeonRaven", "Canada"),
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
