namespace Fuzzo.Server.Ranks;

/// <summary>
/// A token bucket per peer for board requests: a short burst is served, a flood is refused. The game's own refresh
/// button waits 5 s between presses, so honest clients never meet the limit.
/// </summary>
public sealed class BoardRequestLimiter
{
    public const int DefaultBurst = 3;
    public static readonly TimeSpan DefaultRefill = TimeSpan.FromSeconds(2);
    // Past this many remembered peers, those whose bucket has refilled are forgotten: they would be served anyway.
    private const int ForgetAbove = 10_000;

    private readonly TimeProvider clock;
    private readonly int burst;
    private readonly double refillSeconds;
    private readonly Dictionary<string, (double Tokens, long Stamp)> peers = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private int forgetAt = ForgetAbove;

    public BoardRequestLimiter(TimeProvider? clock = null, int burst = DefaultBurst, TimeSpan? refill = null)
    {
        if (burst < 1) throw new ArgumentOutOfRangeException(nameof(burst));
        this.clock = clock ?? TimeProvider.System;
        this.burst = burst;
        refillSeconds = (refill ?? DefaultRefill).TotalSeconds;
        if (refillSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(refill));
    }

    /// <summary>True when this peer may be answered now; each true spends one request.</summary>
    public bool TryTake(string peer)
    {
        lock (gate)
        {
            long now = clock.GetTimestamp();
            double tokens = peers.TryGetValue(peer, out var state) ? Refilled(state, now) : burst;
            if (peers.Count > forgetAt) Forget(now);
            if (tokens < 1)
            {
                peers[peer] = (tokens, now);
                return false;
            }
            peers[peer] = (tokens - 1, now);
            return true;
        }
    }

    public int RememberedPeers
    {
        get { lock (gate) return peers.Count; }
    }

    private double Refilled((double Tokens, long Stamp) state, long now) =>
        Math.Min(burst, state.Tokens + clock.GetElapsedTime(state.Stamp, now).TotalSeconds / refillSeconds);

    private void Forget(long now)
    {
        var full = new List<string>();
        foreach (var (peer, state) in peers)
            if (Refilled(state, now) >= burst) full.Add(peer);
        foreach (var peer in full) peers.Remove(peer);
        // A flood from many live peers must not make every request walk the whole table.
        forgetAt = Math.Max(ForgetAbove, peers.Count * 2);
    }
}
