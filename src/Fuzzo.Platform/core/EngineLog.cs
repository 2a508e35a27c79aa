namespace Fuzzo.Platform.Core;

/// <summary>Where the engine reports faults it survived. Counts them so tests can assert that none happened.</summary>
public sealed class EngineLog
{
    private readonly TextWriter _writer;
    private readonly HashSet<string> _onceKeys = new();

    public EngineLog(TextWriter writer) => _writer = writer;

    public int ErrorCount { get; private set; }
    public string? LastError { get; private set; }
    public List<string> Errors { get; } = new();

    public void ComponentError(Component component, string callback, Exception e)
    {
        string objectPath = component.Object?.Path ?? "?";
        Error($"{component.GetType().Name}.{callback} on '{objectPath}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    public void Error(string message)
    {
        ErrorCount++;
        LastError = message;
        if (Errors.Count < 100) Errors.Add(message);
        Write("error: " + message);
    }

    public void Info(string message) => Write(message);

    /// <summary>Writes the message only the first time this key is seen.</summary>
    public void Once(string key, string message)
    {
        if (_onceKeys.Add(key)) Write(message);
    }

    private void Write(string line)
    {
        try { _writer.WriteLine("[fuzzo] " + line); }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }
}
