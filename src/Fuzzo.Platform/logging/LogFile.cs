using System.Text;

namespace Fuzzo.Platform.Logging;

/// <summary>
/// Standard error with a copy on disk: every line written here goes to the console and to <see cref="FileName"/> in
/// the data folder, so a player who started the game from an icon has something to attach to a bug report. The
/// previous run's log is kept as <see cref="PreviousFileName"/>. A folder that cannot be written costs the copy, never
/// the game: one line on the console says so and play goes on.
/// </summary>
public sealed class LogFile : TextWriter
{
    public const string FileName = "fuzzo.log";
    public const string PreviousFileName = "fuzzo.log.1";
    /// <summary>A run that logs an error every frame stops growing the file here; the console still gets every line.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private readonly TextWriter _console;
    private readonly object _gate = new();
    private StreamWriter? _file;
    private long _written;

    private LogFile(TextWriter console, StreamWriter? file)
    {
        _console = console;
        _file = file;
    }

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>The log's path, or null when the folder could not be written.</summary>
    public string? Path { get; private set; }

    /// <summary>
    /// Moves last run's log aside, opens a fresh one headed by the game's version, and returns the writer to put in
    /// place of standard error.
    /// </summary>
    public static LogFile Open(string folder, string version, TextWriter console)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        StreamWriter? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            console.WriteLine("Fuzzo: cannot write the log in " + folder + " (" + e.Message + "); the game goes on without it.");
        }
        var log = new LogFile(console, file) { Path = file == null ? null : path };
        log.ToFile("Fuzzo " + version + ", started " + DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss") + " UTC on " +
            Environment.OSVersion.VersionString + Environment.NewLine);
        return log;
    }

    /// <summary>Writes a crash before the process ends: the console may be gone, the file must have it.</summary>
    public void WriteUnhandled(object? exception)
    {
        WriteLine("Fuzzo: unhandled exception, the game stops: " + exception);
        Flush();
    }

    public override void Write(char value)
    {
        lock (_gate)
        {
            Try(() => _console.Write(value));
            ToFile(value.ToString());
        }
    }

    public override void Write(string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        lock (_gate)
        {
            Try(() => _console.Write(value));
            ToFile(value);
        }
    }

    public override void WriteLine(string? value) => Write((value ?? "") + Environment.NewLine);

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void Flush()
    {
        lock (_gate)
        {
            Try(_console.Flush);
            if (_file != null) Try(_file.Flush);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            lock (_gate)
            {
                _file?.Dispose();
                _file = null;
            }
        base.Dispose(disposing);
    }

    private void ToFile(string text)
    {
        if (_file == null) return;
        try
        {
            if (_written + text.Length > MaxBytes)
            {
                _file.Write("[log full: later lines went to the console only]" + Environment.NewLine);
                _file.Dispose();
                _file = null;
                return;
            }
            _file.Write(text);
            _written += text.Length;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A disk that fills up mid-run loses the copy, not the game.
            _file = null;
        }
    }

    private static void Try(Action write)
    {
        try { write(); }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }
}
