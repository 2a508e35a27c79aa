using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Fuzzo.Server.Ranks;

/// <summary>
/// A private PostgreSQL for tests and benchmarks: a new cluster in a temporary folder, started from the installed
/// binaries on a free loopback port with its own socket folder, and removed again on dispose. PostgreSQL will not
/// run as root, so under root the cluster belongs to the "postgres" user and its tools run as that user.
/// </summary>
public sealed class ThrowawayPostgres : IDisposable
{
    public const string BinVariable = "FUZZO_PG_BIN";
    private const string ServiceUser = "postgres";

    private readonly string bin;
    private readonly string root;
    private readonly string data;
    private readonly bool asServiceUser;
    private bool running;

    private ThrowawayPostgres(string bin, bool durable)
    {
        this.bin = bin;
        asServiceUser = Environment.UserName == "root";
        root = Directory.CreateTempSubdirectory("fuzzo-pg-").FullName;
        data = Path.Combine(root, "data");
        string sockets = Path.Combine(root, "sockets");
        Directory.CreateDirectory(sockets);
        try
        {
            if (asServiceUser) Run("chown", "-R", ServiceUser, root);
            Tool("initdb", "-D", data, "-A", "trust", "-U", ServiceUser, "-E", "UTF8", "--no-sync", "--no-instructions");
            Port = FreePort();
            string options = $"-p {Port.ToString(CultureInfo.InvariantCulture)} -k {sockets} -c listen_addresses=127.0.0.1";
            // Tests want speed; a benchmark wants the durability a real board has.
            if (!durable) options += " -c fsync=off -c synchronous_commit=off -c full_page_writes=off";
            // Sized as a board's server would be: a million players' tables and indexes fit in its buffers, and
            // checkpoints come every few minutes rather than every few seconds of heavy writing.
            else options += " -c shared_buffers=1GB -c max_wal_size=4GB";
            Tool("pg_ctl", "start", "-D", data, "-w", "-t", "60", "-l", Path.Combine(root, "server.log"), "-o", options);
            running = true;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public int Port { get; }

    /// <summary>Why no server can be started here, or null when the binaries are installed.</summary>
    public static string? Unavailable() =>
        FindBin() is null ? "PostgreSQL binaries not found (install the postgresql package, or set " + BinVariable + " to the folder with initdb and pg_ctl)" : null;

    public static ThrowawayPostgres Start(bool durable = false) =>
        new(FindBin() ?? throw new InvalidOperationException(Unavailable()), durable);

    public string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = Port, Username = ServiceUser, Database = database }.ConnectionString;

    /// <summary>A new empty database; the name is the caller's own (letters, digits and underscores only).</summary>
    public string CreateDatabase(string name)
    {
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '_'))
            throw new ArgumentException("Database names here are lower-case letters, digits and underscores.", nameof(name));
        using var connection = new NpgsqlConnection(ConnectionString("postgres"));
        connection.Open();
        using var command = connection.CreateCommand();
        // Identifiers cannot be parameters; the name was checked above.
        command.CommandText = "CREATE DATABASE " + name;
        command.ExecuteNonQuery();
        return ConnectionString(name);
    }

    public void Dispose()
    {
        if (running)
        {
            running = false;
            NpgsqlConnection.ClearAllPools();
            try { Tool("pg_ctl", "stop", "-D", data, "-m", "immediate", "-w", "-t", "30"); }
            catch (InvalidOperationException) { }
        }
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static string? FindBin()
    {
        var configured = Environment.GetEnvironmentVariable(BinVariable);
        if (!string.IsNullOrEmpty(configured)) return HasTools(configured) ? configured : null;
        const string debian = "/usr/lib/postgresql";
        if (!Directory.Exists(debian)) return null;
        return Directory.GetDirectories(debian)
            .Select(folder => (Version: int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : -1, Bin: Path.Combine(folder, "bin")))
            .Where(candidate => candidate.Version >= 0 && HasTools(candidate.Bin))
            .OrderByDescending(candidate => candidate.Version)
            .Select(candidate => candidate.Bin)
            .FirstOrDefault();
    }

    private static bool HasTools(string folder) =>
        File.Exists(Path.Combine(folder, "initdb")) && File.Exists(Path.Combine(folder, "pg_ctl"));

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private void Tool(string name, params string[] args)
    {
        string tool = Path.Combine(bin, name);
        if (asServiceUser) Run("runuser", ["-u", ServiceUser, "--", tool, .. args]);
        else Run(tool, args);
    }

    private static void Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + file);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException(file + " did not finish in time");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({process.ExitCode}): {output.Result}{errors.Result}");
    }
}
