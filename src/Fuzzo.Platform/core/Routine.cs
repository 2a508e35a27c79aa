namespace Fuzzo.Platform.Core;

/// <summary>Handle of a running routine; stop it, or ask whether it is still running.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait? Current { get; set; }
    internal double Remaining { get; set; }
    internal Routine? Child { get; set; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Child?.Stop();
    }
}
