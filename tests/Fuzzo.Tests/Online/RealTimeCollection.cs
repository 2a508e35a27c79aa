namespace Fuzzo.Tests.Online;

/// <summary>
/// Tests that play in real time and check how evenly snapshots arrive (through a relay that holds every datagram for
/// 100 ms, or the shown pace of others' bodies): they run on their own, not beside the rest of the suite, whose load
/// would stretch the delays and stall the sockets they measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "real time over a slow network";
}
