namespace Fuzzo.Server.Ranks;

/// <summary>
/// Counts finished matches off the game loop: results wait in a queue and a writer thread counts whatever has
/// gathered in one transaction, so a burst of finished matches costs one commit, not one each (group commit: a
/// result waits at most for the batch being written before its own starts, and nothing waits for a batch to fill).
/// A failed write is retried (match ids make the retry safe). A stop (Ctrl+C, SIGTERM, <see cref="Dispose"/>)
/// first counts everything queued. Only a process that dies without stopping (killed, crashed, power lost) loses
/// the results queued and the batch in flight: as many as finished during the last write or two, which is well
/// under a second of results while the writer keeps up.
/// </summary>
public sealed class MatchResultWriter : IDisposable
{
    public const int MaxBatch = 500;
    private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1);

    private readonly SqlRankStore store;
    private readonly Action<string> log;
    private readonly Queue<MatchResult> queue = new();
    private readonly object gate = new();
    private readonly Thread thread;
    private bool stopping;
    private int writing;
    private long counted;
    private long repeats;

    public MatchResultWriter(SqlRankStore store, Action<string>? log = null)
    {
        this.store = store;
        this.log = log ?? (_ => { });
        thread = new Thread(Loop) { IsBackground = true, Name = "board writer" };
        thread.Start();
    }

    /// <summary>Matches counted so far, and results that were repeats of counted ones.</summary>
    public (long Counted, long Repeats) Totals
    {
        get { lock (gate) return (counted, repeats); }
    }

    /// <summary>Queues a result; a result the board would refuse throws here, in the caller.</summary>
    public void Add(MatchResult match)
    {
        SqlRankStore.Check(match);
        lock (gate)
        {
            if (stopping) throw new ObjectDisposedException(nameof(MatchResultWriter));
            queue.Enqueue(match);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until everything queued so far is counted, or the time is up; true when it was.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (queue.Count > 0 || writing > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !thread.IsAlive) return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(10));
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }

    private void Loop()
    {
        while (true)
        {
            var batch = new List<MatchResult>();
            lock (gate)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (queue.Count == 0) return;
                while (queue.Count > 0 && batch.Count < MaxBatch) batch.Add(queue.Dequeue());
                writing++;
            }
            IReadOnlyList<bool>? results = null;
            try
            {
                results = store.RecordMatches(batch);
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                log("board: could not count " + batch.Count + " match results, retrying: " + error.Message);
            }
            lock (gate)
            {
                writing--;
                if (results is null)
                {
                    // Back to the front, in order, and wait a little before the next try.
                    var later = queue.ToArray();
                    queue.Clear();
                    foreach (var match in batch.Concat(later)) queue.Enqueue(match);
                    if (!stopping) Monitor.Wait(gate, RetryAfter);
                    else if (queue.Count > 0) { log("board: " + queue.Count + " match results not counted at shutdown"); return; }
                }
                else
                {
                    foreach (bool fresh in results)
                    {
                        if (fresh) counted++;
                        else repeats++;
                    }
                }
                Monitor.PulseAll(gate);
            }
        }
    }
}
