using Fuzzo.Server.Ranks;

namespace Fuzzo.Tests.Ranks;

/// <summary>One throwaway PostgreSQL for the board tests, started on first use and stopped when they end; each test gets its own database.</summary>
public sealed class PostgresCluster : IDisposable
{
    private readonly Lazy<ThrowawayPostgres> server = new(() => ThrowawayPostgres.Start());
    private int databases;

    public string NewDatabase() => server.Value.CreateDatabase("board_" + Interlocked.Increment(ref databases));

    public void Dispose()
    {
        if (server.IsValueCreated) server.Value.Dispose();
    }
}
