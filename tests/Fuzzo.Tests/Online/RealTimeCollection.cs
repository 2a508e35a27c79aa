namespace Fuzzo.Tests.Online;

/// <summary>
/// Tests that play in real time through a relay that holds every datagram for 100 ms: they run on their own, not
/// beside the rest of the suite, whose load would stretch the delays they measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "real time over a slow network";
}
