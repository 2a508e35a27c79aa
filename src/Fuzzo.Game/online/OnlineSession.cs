using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.State;
using Fuzzo.Net;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Online;

/// <summary>
/// The player's online match from the menu to the results and back: the connection, LAN browsing, entering the
/// server's arena once its match is on, and, when the server goes away, a plain message and the menu again.
/// Lives as an engine system of the game's runtime, so it outlasts scene loads.
/// </summary>
public sealed class OnlineSession : IRuntimeSystem
{
    public const string PlayerIdKey = "OnlinePlayerId";
    public const string MenuScene = SceneNames.Menu;

    private OnlineArena? _arena;
    private bool _entering;
    private DTMManagerScript? _leftBehind;
    private bool _showNotice;
    private ConnectionLostScript? _lostCard;
    private bool _frozen;
    private IMatchHost? _hosted;

    public SystemPhase Phase => SystemPhase.Services;

    public static OnlineSession Of(GameRuntime runtime)
    {
        var session = runtime.GetSystem<OnlineSession>();
        if (session == null)
        {
            session = new OnlineSession();
            runtime.AddSystem(session);
        }
        return session;
    }

    public MatchClient? Client { get; private set; }
    public LanBrowser? Browser { get; private set; }
    /// <summary>What the online panel shows next: why the last connection ended, or nothing.</summary>
    public string Notice { get; set; } = "";
    public bool InArena => _arena != null || _entering;

    public LanBrowser Browse() => Browser ??= new LanBrowser();

    /// <summary>The install's player id: random, made once, stored; never derived from the name.</summary>
    public static Guid PlayerId(GameRuntime runtime)
    {
        if (Guid.TryParse(runtime.Store.GetString(PlayerIdKey), out var id) && id != Guid.Empty) return id;
        id = Guid.NewGuid();
        runtime.Store.SetString(PlayerIdKey, id.ToString("N"));
        return id;
    }

    public void Join(GameRuntime runtime, string host, int port)
    {
        Leave();
        var store = runtime.Store;
        var join = new JoinRequest
        {
            PlayerId = PlayerId(runtime),
            Name = Trim(store.GetString("PlayerName")),
            Flag = Clamp(store.GetInt("SelectedFlagID"), CountryFlags.Count, CountryFlags.DefaultIndex),
            Hero = Clamp(store.GetInt("CharacterSelected"), Content.Models.HeroModels.Count, 0),
            Skin = store.GetInt("selectedSkin") is int skin && Content.Models.SkinCatalog.IsSkin(skin) ? skin : Content.Models.SkinCatalog.NoSkin,
            Weapon = Clamp(store.GetInt("EquipedWeaponID"), Content.Models.WeaponModels.Count, 1),
            Companion = Clamp(store.GetInt("SelectedCompanion"), Content.Models.CompanionModels.Count, 0),
            Grenades = Solo.ConsumableStock.Read(store, Solo.ConsumableStock.GrenadeKey),
            Medikits = Solo.ConsumableStock.Read(store, Solo.ConsumableStock.MediKitKey),
        };
        Notice = "";
        Client = new MatchClient(join);
        Client.Connect(host, port);
        Menu.OnlineBoardHandler.RememberServer(store, host, port);
    }

    private static int Clamp(int value, int count, int fallback) => value >= 0 && value < count ? value : fallback;

    private static string Trim(string name)
    {
        var clean = new string(name.Where(c => !char.IsControl(c)).ToArray());
        return clean.Length > PlayerNames.MaxChars ? clean[..PlayerNames.MaxChars] : clean;
    }

    /// <summary>
    /// HOST A MATCH: starts the game's own server and joins it. The server lives as long as this player's stay in
    /// its match: leaving it, by any way, stops the server and frees its port. Null when joined, else the problem.
    /// </summary>
    public string? Host(GameRuntime runtime, IMatchHost host, string name)
    {
        Leave();
        if (!host.Running)
        {
            string? problem = host.Start(name);
            // Booting the host's room made its runtime current on this thread; the rest of this frame is the game's.
            runtime.MakeCurrent();
            if (problem != null) return problem;
        }
        Join(runtime, "127.0.0.1", host.Port);
        _hosted = host;
        return null;
    }

    /// <summary>The server this game runs for its own match, while the player is in it.</summary>
    public IMatchHost? Hosted => _hosted;

    public void Leave()
    {
        Client?.Dispose();
        Client = null;
        _arena = null;
        _entering = false;
        var hosted = _hosted;
        _hosted = null;
        hosted?.Stop();
    }

    /// <summary>Loads the server's arena with the rosters as this game shows them (the player's team at home).</summary>
    public void EnterArena(GameRuntime runtime)
    {
        var client = Client;
        var holder = MMStatsHolder.Instance;
        if (client?.Roster == null || client.Seat < 0 || holder == null || _entering) return;
        var seats = new LocalSeats(client.Seat);
        holder.selectedMode = 1;
        holder.selectedEnvID = Math.Clamp((int)client.Roster.Arena, 0, SceneNames.Environments.Length - 1);
        holder.TeamANames.Clear(); holder.TeamAFlagSprites.Clear();
        holder.TeamBNames.Clear(); holder.TeamBFlagSprites.Clear();
        for (int row = 0; row < NetLimits.SeatsPerTeam; row++)
        {
            Add(holder.TeamANames, holder.TeamAFlagSprites, client.Roster, seats.Seat(true, row));
            Add(holder.TeamBNames, holder.TeamBFlagSprites, client.Roster, seats.Seat(false, row));
        }
        _leftBehind = DTMManagerScript.Instance;
        _entering = runtime.Scenes.Loader.LoadLevel(SceneNames.Environments[holder.selectedEnvID]);
    }

    private static void Add(List<string> names, List<Platform.UI.Sprite> flags, RosterMessage roster, int seat)
    {
        var info = seat >= 0 ? roster.Seats[seat] : new SeatInfo { Name = "", Flag = CountryFlags.DefaultIndex };
        names.Add(info.Name);
        flags.Add(CountryFlags.Get(Math.Clamp((int)info.Flag, 0, CountryFlags.Count - 1)));
    }

    public void BeginFrame(GameRuntime runtime)
    {
        Browser?.Poll();
        if (_showNotice && runtime.Scenes.ActiveSceneName == MenuScene && !runtime.Scenes.Loader.IsLoading
            && runtime.FindObjectOfType<OnlineMenuScript>(includeInactive: true) is { } panel)
        {
            // Back from a lost match: the online panel opens with the reason, so the player reads what happened.
            _showNotice = false;
            panel.Object.SetActive(true);
        }
        KeepMenuTimeRunning(runtime);
        var client = Client;
        if (client == null) return;
        client.Update(runtime.Time.UnscaledDeltaTime);
        if (client.Status is ClientStatus.Lost or ClientStatus.Refused)
        {
            Notice = client.Message;
            bool wasPlaying = InArena;
            // Refused or unreachable while joining: the panel's status line says so. Once in a room, a card does.
            bool wasInRoom = client.Welcome != null;
            Leave();
            if (wasPlaying || wasInRoom) ShowLost(runtime, wasPlaying);
            return;
        }
        string scene = runtime.Scenes.ActiveSceneName;
        if (InArena && scene == MenuScene && !runtime.Scenes.Loader.IsLoading && _arena != null)
        {
            // Left by the pause screen or the results' menu button: the seat goes back to a bot.
            Leave();
            return;
        }
        var manager = DTMManagerScript.Instance;
        // As soon as the new arena's manager is awake, before the scene's spawner and clock start.
        if (_entering && manager != null && manager != _leftBehind && client.HasSnapshot)
        {
            _arena = new OnlineArena(runtime, client, manager);
            _entering = false;
        }
        if (_arena == null) return;
        // The results screen's countdown or the server's next match brings a new arena: set it up again.
        if (manager != null && client.Latest.MatchNumber != _arena.MatchNumber && client.Latest.Phase == MatchPhase.Playing && !runtime.Scenes.Loader.IsLoading)
        {
            _arena = null;
            EnterArena(runtime);
            return;
        }
        _arena.Frame(runtime);
    }

    /// <summary>Whether the connection-lost card is up.</summary>
    public bool ShowsLostConnection => _lostCard.IsAlive() && _lostCard!.Object.ActiveInHierarchy;

    // The arena stays as it was under the card, still (no input goes anywhere: the client is gone) and with the
    // pointer free for the button, until the player chooses to go.
    private void ShowLost(GameRuntime runtime, bool inArena)
    {
        _lostCard = ConnectionLostContent.Show(runtime, Notice);
        if (!inArena) return;
        _frozen = true;
        // Held, not scaled: the arena's own slow-motion and results set the scale, and would undo a zero.
        runtime.Time.Suspended = true;
        runtime.Input.CursorLock.PointerWanted = true;
    }

    /// <summary>The card's button and back key: to the online panel, which shows the reason; from an arena through the menu's load.</summary>
    public void BackFromLostConnection(GameRuntime runtime)
    {
        if (_lostCard.IsAlive()) runtime.Destroy(_lostCard!.Object);
        _lostCard = null;
        bool inMenu = runtime.Scenes.ActiveSceneName == MenuScene && !runtime.Scenes.Loader.IsLoading;
        Unfreeze(runtime);
        if (inMenu) return;
        _showNotice = true;
        runtime.Scenes.Loader.LoadLevel(MenuScene);
    }

    private void Unfreeze(GameRuntime runtime)
    {
        if (!_frozen) return;
        _frozen = false;
        runtime.Time.Suspended = false;
        // The results screen stops time by its scale; the menu runs at the full one.
        runtime.Time.TimeScale = 1f;
        runtime.Input.CursorLock.PointerWanted = false;
    }

    // However the arena was left (the card's button, or anything else that loads the menu), the menu runs in real time.
    private void KeepMenuTimeRunning(GameRuntime runtime)
    {
        if (!_frozen) return;
        bool inMenu = runtime.Scenes.ActiveSceneName == MenuScene && !runtime.Scenes.Loader.IsLoading;
        if (inMenu || !_lostCard.IsAlive()) Unfreeze(runtime);
    }

    public void Shutdown(GameRuntime runtime)
    {
        Leave();
        Browser?.Dispose();
        Browser = null;
    }
}
