using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Deathmatch;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// The computer-controlled fighters the match lobby draws both teams from: a handle and a country each. Handles are
/// gamer tags that say nothing about a country, a people or its food.
/// </summary>
public static class DeathmatchBots
{
    private static readonly (string Name, string Country)[] bots =
    [
        ("TurboTrigger", "United States"), ("RedRocket21", "Mexico"), ("BulletBolt", "Germany"), ("PixelPredator", "Japan"),
        ("StormSurge", "France"), ("CloudCommando", "Canada"), ("PulsePunisher", "Brazil"), ("ShadowStep", "Argentina"),
        ("KnightOwl", "China"), ("NovaNuke", "India"), ("TrickShot_9", "Italy"), ("BlockLegend", "Russia"),
        ("RageRabbit", "United Kingdom"), ("DynamoDan", "Spain"), ("ChargeChamp", "South Korea"), ("WraithWalker", "Turkey"),
        ("KestrelKid", "Sweden"), ("LuckyShot", "Norway"), ("CrazyClock", "Denmark"), ("SprayAndPray", "Finland"),
        ("LynxLeap", "Netherlands"), ("ViperVenom", "Belgium"), ("JetStream", "Poland"), ("SpikeSpinner", "Ukraine"),
        ("CobraCoil", "Ireland"), ("PeakPlayer", "Switzerland"), ("JaguarJab", "Greece"), ("SparkPlug", "Portugal"),
        ("BlitzBadger", "Austria"), ("HopperHero", "Nigeria"), ("ClawMachine", "South Africa"), ("BouncyBob", "Egypt"),
        ("NomadNine", "Pakistan"), ("TurboTerror", "Indonesia"), ("HeadshotHank", "Vietnam"), ("GrimReaperX", "Bangladesh"),
        ("NoScopeNoob", "Philippines"), ("BlitzBoss", "Chile"), ("SilentStrike", "Colombia"), ("CrateCrusher", "Israel"),
        ("ZeroGravity", "Thailand"), ("SwiftSniper", "United States"),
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
