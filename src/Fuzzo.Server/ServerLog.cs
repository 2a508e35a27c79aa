using System.Globalization;

namespace Fuzzo.Server;

/// <summary>One line per join, leave, match start and result, time-stamped, to the server's standard output.</summary>
public sealed class ServerLog
{
    private readonly TextWriter? _out;
    private readonly object _gate = new();

    public ServerLog(TextWriter? output) => _out = output;

    public void Write(string line)
    {
        if (_out == null) return;
        lock (_gate) _out.WriteLine(DateTime.UtcNow.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " " + line);
    }
}
