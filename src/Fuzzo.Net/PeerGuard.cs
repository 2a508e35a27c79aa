namespace Fuzzo.Net;

/// <summary>
/// One peer's budget: messages a second (a token bucket) and strikes for every message dropped as malformed,
/// oversized, out of range, replayed or too frequent. Strikes drain slowly, so a stray bad packet is forgiven and a
/// peer that keeps sending them is cut off.
/// </summary>
public sealed class PeerGuard
{
    private readonly int _perSecond;
    private double _tokens;
    private double _strikes;
    private double _last = double.NaN;

    public PeerGuard(int perSecond = NetLimits.ClientMessagesPerSecond)
    {
        _perSecond = perSecond;
        _tokens = perSecond;
    }

    public long Accepted { get; private set; }
    public long Dropped { get; private set; }
    public bool ShouldDisconnect => _strikes > NetLimits.StrikesBeforeDisconnect;

    /// <summary>Spends a token for a message arriving at <paramref name="now"/> seconds; false when over the rate (counted as a drop).</summary>
    public bool Admit(double now)
    {
        if (double.IsNaN(_last)) _last = now;
        double elapsed = Math.Max(0, now - _last);
        _last = now;
        _tokens = Math.Min(_perSecond, _tokens + elapsed * _perSecond);
        _strikes = Math.Max(0, _strikes - elapsed * 10);
        if (_tokens < 1) { Drop(); return false; }
        _tokens -= 1;
        return true;
    }

    public void Accept() => Accepted++;

    public void Drop()
    {
        Dropped++;
        _strikes += 1;
    }
}
