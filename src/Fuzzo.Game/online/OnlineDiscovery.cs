namespace Fuzzo.Game.Online;

/// <summary>
/// Where the PLAY ONLINE list looks for servers. The window sets it (the whole LAN, or only this machine with
/// FUZZO_LAN_LOOPBACK=1 or in a scripted run with FUZZO_CAPTURE_DIR, which is how tests and tools start the window);
/// a runtime without it, as in the headless tests, sends no discovery at all, so no test reaches past this machine.
/// </summary>
public sealed class OnlineDiscovery
{
    public const string LoopbackOnlyVariable = "FUZZO_LAN_LOOPBACK";

    public bool Lan { get; init; }

    public const string ScriptedRunVariable = "FUZZO_CAPTURE_DIR";

    public static OnlineDiscovery ForWindow() => new()
    {
        Lan = Environment.GetEnvironmentVariable(LoopbackOnlyVariable) != "1"
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ScriptedRunVariable)),
    };
}
