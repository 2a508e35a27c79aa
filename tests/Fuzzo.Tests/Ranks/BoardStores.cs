using Fuzzo.Server.Ranks;
using Fuzzo.Tests.Store;

namespace Fuzzo.Tests.Ranks;

/// <summary>Empty board stores of either kind for one test; the SQLite files go with the test.</summary>
public sealed class BoardStores(PostgresCluster cluster) : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<IDisposable> opened = [];

    /// <summary>Where a new empty board lives: an SQLite file or a PostgreSQL connection string.</summary>
    public string NewTarget(StoreKind kind) =>
        kind == StoreKind.Sqlite ? Path.Combine(folder.Root, "board-" + opened.Count + "-" + Guid.NewGuid().ToString("N") + ".db") : cluster.NewDatabase();

    public SqlRankStore Open(string target, TimeProvider? clock = null)
    {
        var store = new RankStoreSettings(target.Contains('='), target).Open(clock);
        opened.Add(store);
        return store;
    }

    public SqlRankStore New(StoreKind kind, TimeProvider? clock = null) => Open(NewTarget(kind), clock);

    public void Dispose()
    {
        foreach (var store in opened) store.Dispose();
        folder.Dispose();
    }
}
