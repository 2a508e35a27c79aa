using Fuzzo.Game.Content;
using Fuzzo.Game.Menu;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Menu;

/// <summary>
/// Boots the "MM" scene for the selection, profile and rank tests, from a returning player's store or a fresh one,
/// and clicks through the real pointer.
/// </summary>
internal sealed class ProfileAndSelectionDriver : IDisposable
{
    public const string Canvas = "MenuCanvas";

    /// <summary>Longer than the pause the menu takes after a panel switch before it listens to the pointer again.</summary>
    public const float SettleSeconds = 0.35f;

    private ProfileAndSelectionDriver(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public MMHandler Menu => Game.Runtime.GetInstance<MMHandler>() ?? throw new Xunit.Sdk.XunitException("no live menu controller");
    public MMStatsHolder Holder => Game.Runtime.GetInstance<MMStatsHolder>()!;
    public ProgressStore Store => Game.Store;

    /// <summary>A fresh install opening the menu for the first time.</summary>
    public static ProfileAndSelectionDriver Fresh() => new(GameHarness.Boot("MM"));

    /// <summary>A player past the first visit and the tutorials, with the given keys on top.</summary>
    public static ProfileAndSelectionDriver Returning(params (string Key, object Value)[] overrides)
    {
        var seed = SavedGames.FirstRun("Fuzzo_777")
            .With(("PPT", 1), ("MMT", 1), ("MMTutorial", 1), ("ModeSClick", 1))
            .With(overrides);
        return new(GameHarness.Boot("MM", storage: new MemoryProgressStorage(seed)));
    }

    /// <summary>Writes one value to all fifteen level counters, as a won mission does.</summary>
    public static (string, object)[] Counters(int value)
    {
        var keys = new List<(string, object)>();
        foreach (var mode in new[] { "Solo", "Panda", "Panguin" })
            for (int env = 1; env <= 5; env++) keys.Add((mode + "LevelCountEnv" + env, value));
        return keys.ToArray();
    }

    public SceneObject Panel(int index) => Menu.screen[index];

    public SceneObject Object(string pathUnderCanvas) => Game.Object(Canvas + "/" + pathUnderCanvas);

    public T Component<T>(int panel) where T : Component =>
        Panel(panel).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on panel {panel}");

    /// <summary>The one visible panel; fails when none or several are.</summary>
    public int Visible
    {
        get
        {
            var shown = new List<int>();
            for (int i = 0; i < Menu.screen.Length; i++)
                if (Menu.screen[i].ActiveSelf) shown.Add(i);
            Assert.True(shown.Count == 1, "visible panels: " + string.Join(",", shown));
            return shown[0];
        }
    }

    /// <summary>Shows one panel alone, as the menu's own buttons do, and lets it settle.</summary>
    public void Open(int panel)
    {
        for (int i = 0; i < Menu.screen.Length; i++) Menu.screen[i].SetActive(i == panel);
        Game.Tick();
    }

    /// <summary>Clicks an object under the menu canvas through hit testing once the menu listens again; fails if it missed.</summary>
    public void Click(string pathUnderCanvas) => ClickObject(Object(pathUnderCanvas));

    public void ClickObject(SceneObject obj) => Assert.True(TryClickObject(obj), $"the click on {obj.Path} did not land");

    /// <summary>Clicks and reports whether the widget there took it (false for hidden, covered or locked ones).</summary>
    public bool TryClick(string pathUnderCanvas) => TryClickObject(Object(pathUnderCanvas));

    public bool TryClickObject(SceneObject obj)
    {
        Game.Advance(SettleSeconds);
        if (!obj.ActiveInHierarchy) return false;
        var events = UiEventSystem.Ensure(Game.Runtime);
        int before = events.ClickCount;
        UiDriver.ClickAt(Game.Runtime, UiDriver.CenterOf(Game.Runtime, obj));
        if (events.ClickCount == before || events.LastClicked == null) return false;
        for (var o = obj; o != null; o = o.Parent)
            if (o == events.LastClicked.Object) return true;
        return false;
    }

    public int CountEvents(string text) => Game.Analytics.Events.Count(e => e.Status == "start" && e.Text == text);

    public List<string> EventsStartingWith(string prefix) =>
        Game.Analytics.Events.Where(e => e.Status == "start" && e.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Text).ToList();

    public int CountAds(AdKind kind, int placement) => Game.Ads.Requests.Count(r => r.Kind == kind && r.Placement == placement);

    public void Dispose() => Game.Dispose();
}
