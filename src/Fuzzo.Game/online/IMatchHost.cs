namespace Fuzzo.Game.Online;

/// <summary>Runs a server inside the game for friends on the LAN ("HOST A MATCH"); the window provides it.</summary>
public interface IMatchHost
{
    bool Running { get; }
    int Port { get; }

    /// <summary>Starts the server; null when it runs, else what went wrong in words for the player.</summary>
    string? Start(string name);

    /// <summary>Stops the server and frees its port; players still in its room lose the connection.</summary>
    void Stop();
}
