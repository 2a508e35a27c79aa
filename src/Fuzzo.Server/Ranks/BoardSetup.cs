using Fuzzo.Platform.Store;

namespace Fuzzo.Server.Ranks;

/// <summary>Opens the server's leader board from <c>--db</c>, <c>$FUZZO_DB</c> or the data folder's SQLite file.</summary>
public static class BoardSetup
{
    public const string DataFolderVariable = "FUZZO_DATA_DIR";

    /// <summary>The board, or null (with the reason on the error output) when its database cannot be opened.</summary>
    public static RankBoard? Open(ServerOptions options, TextWriter log)
    {
        string data = Environment.GetEnvironmentVariable(DataFolderVariable) is { Length: > 0 } folder ? folder : Path.Combine(DataFolder.Resolve(), "server");
        RankStoreSettings settings;
        SqlRankStore store;
        try
        {
            settings = options.Db is { } db ? RankStoreSettings.From([RankStoreSettings.Option, db], _ => null, data) : RankStoreSettings.From([], Environment.GetEnvironmentVariable, data);
            store = settings.Open();
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException or System.Data.Common.DbException or System.Net.Sockets.SocketException)
        {
            Console.Error.WriteLine("fuzzo server: cannot open the leader board: " + error.Message);
            return null;
        }
        var serverLog = new ServerLog(log);
        serverLog.Write("leader board: " + settings.Describe());
        return new RankBoard(store, serverLog.Write);
    }
}
