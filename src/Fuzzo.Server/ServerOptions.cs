using System.Globalization;
using Fuzzo.Net;

namespace Fuzzo.Server;

/// <summary>
/// The server's command line. Each option is one row of <see cref="Table"/> (name, value shown in the help, text,
/// how it is applied), so adding one is adding a row.
/// </summary>
public sealed class ServerOptions
{
    public int Port = NetChannels.DefaultPort;
    public int Rooms = 2;
    public int TickRate = NetChannels.DefaultTickRate;
    public string Name = "Fuzzo server";
    /// <summary>Where to listen; loopback keeps a test server off the network.</summary>
    public string Bind = "0.0.0.0";
    /// <summary>Seconds without a packet before a player's seat goes back to a bot.</summary>
    public float TimeoutSeconds = 4f;
    public int Seed = Environment.TickCount;
    /// <summary>The leader board's database as given (a PostgreSQL connection string or an SQLite file); null for the default.</summary>
    public string? Db;
    /// <summary>Bots in empty seats stand where they are and never shoot: a duel or practice among friends.</summary>
    public bool IdleBots;
    public bool ShowHelp;

    public sealed record Option(string Name, string Value, string Help, Func<ServerOptions, string, string?> Apply);

    public static readonly Option[] Table =
    {
        new("--port", "N", "UDP port for players and LAN discovery (default " + NetChannels.DefaultPort + ")",
            (o, v) => Int(v, 1, 65535, out o.Port)),
        new("--rooms", "N", "matches run side by side, 1.." + NetLimits.MaxRooms + " (default 2)",
            (o, v) => Int(v, 1, NetLimits.MaxRooms, out o.Rooms)),
        new("--tick", "HZ", "simulation and snapshot rate, 10..60 (default " + NetChannels.DefaultTickRate + ")",
            (o, v) => Int(v, 10, 60, out o.TickRate)),
        new("--name", "TEXT", "name shown in the game's server list (default \"Fuzzo server\")",
            (o, v) => { o.Name = v.Length > 32 ? v[..32] : v; return null; }),
        new("--bind", "ADDRESS", "address to listen on (default 0.0.0.0, every interface)",
            (o, v) => System.Net.IPAddress.TryParse(v, out _) ? Set(() => o.Bind = v) : "not an IP address: " + v),
        new("--timeout", "SECONDS", "silence before a player is dropped and its seat goes to a bot, 1..30 (default 4)",
            (o, v) => Int(v, 1, 30, out var s) ?? Set(() => o.TimeoutSeconds = s)),
        new("--db", "CONNECTION|FILE", "leader board: a PostgreSQL connection string (\"Host=…;Database=…\") or an SQLite file (default: ranks.db in the data folder, or $FUZZO_DB)",
            (o, v) => Set(() => o.Db = v)),
        new("--bots", "fight|idle", "what the bots in empty seats do: fight (default), or idle, standing where they are without shooting, for a duel or practice",
            (o, v) => v switch { "fight" => Set(() => o.IdleBots = false), "idle" => Set(() => o.IdleBots = true), _ => "fight or idle, not " + v }),
        new("--seed", "N", "seed for the rooms' bot draws and fights (default: the clock)",
            (o, v) => Int(v, int.MinValue, int.MaxValue, out o.Seed)),
    };

    /// <summary>Parses the arguments; on a mistake returns null and the message in <paramref name="error"/>.</summary>
    public static ServerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new ServerOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h" or "-?") { options.ShowHelp = true; continue; }
            string name = arg, value = "";
            bool inline = false;
            int eq = arg.IndexOf('=');
            if (eq > 0) { name = arg[..eq]; value = arg[(eq + 1)..]; inline = true; }
            var option = Array.Find(Table, o => o.Name == name);
            if (option == null) { error = "unknown option: " + arg; return null; }
            if (!inline)
            {
                if (i + 1 >= args.Count) { error = option.Name + " needs a value (" + option.Value + ")"; return null; }
                value = args[++i];
            }
            string? problem = option.Apply(options, value);
            if (problem != null) { error = option.Name + ": " + problem; return null; }
        }
        return options;
    }

    public static string Help()
    {
        var lines = new List<string>
        {
            "Fuzzo dedicated server: team deathmatches of four against four, bots in every seat no player takes.",
            "",
            "usage: dotnet run --project src/Fuzzo.Server -- [options]",
            "",
        };
        foreach (var o in Table) lines.Add(string.Format(CultureInfo.InvariantCulture, "  {0,-22} {1}", o.Name + " " + o.Value, o.Help));
        lines.Add(string.Format(CultureInfo.InvariantCulture, "  {0,-22} {1}", "--help", "this text"));
        lines.Add("");
        lines.Add("Joins, leaves and matches are logged to standard output. Stop with Ctrl+C.");
        return string.Join(Environment.NewLine, lines);
    }

    private static string? Int(string text, int min, int max, out int value)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return "not a whole number: " + text;
        if (value < min || value > max) return "out of range " + min + ".." + max + ": " + text;
        return null;
    }

    private static string? Set(Action apply)
    {
        apply();
        return null;
    }
}
