using System.Buffers;
using System.Globalization;

namespace Fuzzo.Platform.Store;

/// <summary>
/// Keeps progress in progress.json inside one folder. A save writes progress.json.tmp, syncs it to disk, turns the
/// current good file into progress.json.bak and renames the temp file over progress.json, so a kill at any instant
/// leaves a complete state in progress.json. A damaged file is never deleted: it is renamed aside with a
/// ".damaged-yyyyMMdd-HHmmss" suffix. Nothing here throws; failures are logged once and play goes on in memory.
/// </summary>
public sealed class JsonFileProgressStorage : IProgressStorage
{
    public const string FileName = "progress.json";

    // Beyond this no file can be ours: the few keys of real progress take a few kilobytes.
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private static readonly TimeSpan DefaultRetryInterval = TimeSpan.FromSeconds(1);

    private readonly string _folder;
    private readonly string _tempPath;
    private readonly string _backupPath;
    private readonly TextWriter _log;
    private readonly long _retryIntervalMs;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);

    // progress.json holds a state that was loaded or written here, so it may become the backup.
    private bool _fileTrusted;
    private bool _failing;
    private long _retryAt;

    public JsonFileProgressStorage(string folder, TextWriter log)
        : this(folder, log, DefaultRetryInterval)
    {
    }

    /// <summary>After a failed save, saves within <paramref name="retryInterval"/> fail at once without touching the disk.</summary>
    public JsonFileProgressStorage(string folder, TextWriter log, TimeSpan retryInterval)
    {
        _folder = folder;
        _log = log;
        _retryIntervalMs = (long)retryInterval.TotalMilliseconds;
        FilePath = Path.Combine(folder, FileName);
        _tempPath = FilePath + ".tmp";
        _backupPath = FilePath + ".bak";
    }

    public string FilePath { get; }

    public string? SaveProblem { get; private set; }

    public IReadOnlyDictionary<string, StoredValue>? Load()
    {
        var main = ReadFile(FilePath, out var mainKind);
        if (main is not null)
        {
            _fileTrusted = true;
            return main;
        }
        var backup = ReadFile(_backupPath, out var backupKind);
        if (mainKind == SavePathKind.Missing && backupKind == SavePathKind.Missing) return null;

        string mainNote = Note(FilePath, mainKind);
        if (backup is not null)
        {
            Log($"{mainNote}; restored progress from '{_backupPath}'");
            // A regular progress.json again at once, so a player who quits before anything changes is not left
            // with only the backup; still not trusted, so the next save cannot push the good backup out.
            Save(backup);
            _fileTrusted = false;
            return backup;
        }
        string backupNote = backupKind switch
        {
            SavePathKind.Missing => "there is no backup",
            SavePathKind.RegularFile => $"its backup is damaged too ({Aside(_backupPath)})",
            _ => $"its backup is {SavePathProbe.Describe(backupKind)}, not a file ({Aside(_backupPath)})",
        };
        Log($"{mainNote} and {backupNote}; starting with empty progress");
        return null;
    }

    private static string Note(string path, SavePathKind kind) => kind switch
    {
        SavePathKind.Missing => $"'{path}' is missing",
        SavePathKind.RegularFile => $"'{path}' is damaged ({Aside(path)})",
        _ => $"'{path}' is {SavePathProbe.Describe(kind)}, not a file ({Aside(path)})",
    };

    public bool Save(IReadOnlyDictionary<string, StoredValue> values)
    {
        // Between retries a save fails at once, keeping the reason of the last real attempt.
        if (_failing && Environment.TickCount64 < _retryAt) return false;
        try
        {
            Directory.CreateDirectory(_folder);
            _buffer.ResetWrittenCount();
            ProgressJson.Write(_buffer, values);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            // Replace keeps progress.json in place while it links the old state to the backup; a file we did not
            // vouch for is overwritten instead, so it can never push a good backup out.
            if (_fileTrusted && File.Exists(FilePath)) File.Replace(_tempPath, FilePath, _backupPath, ignoreMetadataErrors: true);
            else File.Move(_tempPath, FilePath, overwrite: true);
            _fileTrusted = true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            TryDelete(_tempPath);
            SaveProblem = Reason(e);
            if (!_failing) Log($"could not save progress to '{FilePath}' ({e.GetType().Name}: {e.Message}); play goes on in memory and saving will be retried");
            _failing = true;
            _retryAt = Environment.TickCount64 + _retryIntervalMs;
            return false;
        }
        SaveProblem = null;
        if (_failing)
        {
            _failing = false;
            Log($"progress is being saved to '{FilePath}' again");
        }
        return true;
    }

    /// <summary>The map in the file, or null. Only a regular file is opened, and no more than the cap is read.</summary>
    private static OrderedDictionary<string, StoredValue>? ReadFile(string path, out SavePathKind kind)
    {
        kind = SavePathProbe.Probe(path);
        if (kind != SavePathKind.RegularFile) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            long length = stream.CanSeek ? stream.Length : MaxFileBytes + 1;
            if (length > MaxFileBytes) return null;
            // Whatever happens to the file meanwhile, no more than its length at opening (under the cap) is read.
            var bytes = new byte[length];
            int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read < bytes.Length) return null;
            return ProgressJson.Read(bytes);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            return null;
        }
    }

    /// <summary>Renames a damaged file aside and says where it went.</summary>
    private static string Aside(string path)
    {
        string stem = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            // A folder (or a link to one) moves as a folder; anything else, links included, moves as the entry itself.
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return "kept as '" + target + "'";
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            return "could not move it aside: " + e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            // Nothing to clean up, or the folder is unusable: the next save truncates the temp file anyway.
        }
    }

    /// <summary>The failure in a player's words: what is wrong, not which call failed.</summary>
    internal static string Reason(Exception e)
    {
        const int DiskFull = 0x70, HandleDiskFull = 0x27, NoSpaceOnUnix = 28, QuotaOnUnix = 122;
        int code = e.HResult & 0xFFFF;
        if (e is IOException && (code is DiskFull or HandleDiskFull or NoSpaceOnUnix or QuotaOnUnix
            || e.Message.Contains("space", StringComparison.OrdinalIgnoreCase) || e.Message.Contains("quota", StringComparison.OrdinalIgnoreCase)))
            return "the disk is full";
        if (e is UnauthorizedAccessException || e.Message.Contains("read-only", StringComparison.OrdinalIgnoreCase))
            return "the save folder is read-only";
        if (e is DirectoryNotFoundException || e.Message.Contains("Not a directory", StringComparison.OrdinalIgnoreCase) || e.Message.Contains("already exists", StringComparison.OrdinalIgnoreCase))
            return "the save folder cannot be made (a file is in its place)";
        return "the save folder cannot be written";
    }

    private static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    private void Log(string message)
    {
        try
        {
            _log.WriteLine("[fuzzo] " + message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed log must not stop the game.
        }
    }
}
