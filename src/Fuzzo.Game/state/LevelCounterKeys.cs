using System.Globalization;

namespace Fuzzo.Game.State;

/// <summary>
/// The fifteen stored level counters, spelled once: one per level mode and environment, holding the furthest level
/// the player may start there.
/// </summary>
public static class LevelCounterKeys
{
    public const string Solo = "SoloLevelCountEnv";
    public const string Panda = "PandaLevelCountEnv";
    public const string Penguin = "PanguinLevelCountEnv";

    public const int Environments = 5;

    /// <summary>In the order they are written: solo, panda, penguin, environments 1..5 each.</summary>
    public static readonly string[] All = Build();

    /// <summary>The counter of a mode (0 solo, 2 panda, 3 penguin) and environment index, or null for the deathmatch and unknown values.</summary>
    public static string? For(int mode, int env)
    {
        if ((uint)env >= Environments) return null;
        string? prefix = mode switch
        {
            0 => Solo,
            2 => Panda,
            3 => Penguin,
            _ => null,
        };
        return prefix == null ? null : Key(prefix, env);
    }

    private static string Key(string prefix, int env) => prefix + (env + 1).ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var keys = new List<string>();
        foreach (var prefix in new[] { Solo, Panda, Penguin })
            for (int env = 0; env < Environments; env++) keys.Add(Key(prefix, env));
        return keys.ToArray();
    }
}
