using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Menu;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Menu;

namespace Fuzzo.Tests.Deathmatch;

/// <summary>
/// The menu booted for a returning player with cash to spare, driven through the real pointer to the match
/// choice and the lobby.
/// </summary>
internal sealed class DeathmatchMenuDriver : IDisposable
{
    public const string Arenas = "Panel8";
    public const string Lobby = "Panel12";

    private DeathmatchMenuDriver(MenuControllerDriver menu) => Menu = menu;

    public MenuControllerDriver Menu { get; }
    public GameHarness Game => Menu.Game;
    public MMStatsHolder Holder => Menu.Holder;
    public MMHandler Controller => Menu.Menu;
    public ProgressStore Store => Menu.Store;
    public TDMLevelHandlerScript Levels => Menu.Panel(MMHandler.DeathmatchAfterFee).GetComponent<TDMLevelHandlerScript>()!;
    public TDMPlayersHandlerScript Players => Menu.Panel(MMHandler.DeathmatchAfterMode).GetComponent<TDMPlayersHandlerScript>()!;

    public static DeathmatchMenuDriver Returning(params (string Key, object Value)[] overrides)
    {
        var seed = MenuControllerDriver.ReturningStore(("haveCoins", 50000)).With(overrides);
        return new(MenuControllerDriver.FromStorage(new MemoryProgressStorage(seed)));
    }

    /// <summary>Home, play, the direct deathmatch entry, an arena and its fee: the match choice is up.</summary>
    public void OpenMatchChoice()
    {
        Menu.Click("Panel0/PlayButton");
        Menu.Click("Panel4/DeathmatchButton");
        Menu.ClickBound(nameof(EnvSelectionScript.BtnOnEnvClick), 0);
        Menu.Click("Panel7/PlayButton");
        Assert.Equal(MMHandler.DeathmatchAfterFee, Menu.Visible);
    }

    /// <summary>Clicks a match button; the lobby opens and starts its draw.</summary>
    public void OpenLobby(int match = 0)
    {
        Menu.Click($"{Arenas}/Match{match}");
        Assert.Equal(MMHandler.DeathmatchAfterMode, Menu.Visible);
    }

    public Button MatchButton(int index) => Levels.btnLevels[index];

    public SceneObject Highlight(int index) => MatchButton(index).Object.Children[0];

    public bool LockShown(int index) => MatchButton(index).Object.Find(TDMLevelHandlerScript.LockName)!.ActiveSelf;

    public int RowsShown(SceneObject[] rows)
    {
        int n = 0;
        foreach (var row in rows) if (row.ActiveSelf) n++;
        return n;
    }

    public bool StartShown => Players.btnStart!.ActiveSelf;

    public int Loads => Game.Runtime.Scenes.LoadsApplied;

    public void Dispose() => Menu.Dispose();
}
