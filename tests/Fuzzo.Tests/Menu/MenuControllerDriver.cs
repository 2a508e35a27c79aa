using System.Globalization;
using Fuzzo.Game.Content;
using Fuzzo.Game.Menu;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Menu;

/// <summary>Boots the "MM" scene from a chosen store and plays it through the real pointer.</summary>
internal sealed class MenuControllerDriver : IDisposable
{
    public const string Canvas = "MenuCanvas";

    private MenuControllerDriver(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public MMHandler Menu => Game.Runtime.GetInstance<MMHandler>() ?? throw new Xunit.Sdk.XunitException("no live menu controller");
    public MMStatsHolder Holder => Game.Runtime.GetInstance<MMStatsHolder>()!;
    public ProgressStore Store => Game.Store;

    /// <summary>A fresh install opening the menu for the first time.</summary>
    public static MenuControllerDriver Fresh() => new(GameHarness.Boot("MM"));

    /// <summary>The menu opened on a store kept by the test, so a second run can start where a first one ended.</summary>
    public static MenuControllerDriver FromStorage(MemoryProgressStorage storage) => new(GameHarness.Boot("MM", storage: storage));

    /// <summary>
    /// A returning player: the first-run keys, the profile already seen and the menu tutorial over, plus overrides.
    /// </summary>
    public static MenuControllerDriver Returning(params (string Key, object Value)[] overrides) => new(GameHarness.Boot("MM", storage: new MemoryProgressStorage(ReturningStore(overrides))));

    public static Dictionary<string, StoredValue> ReturningStore(params (string Key, object Value)[] overrides) =>
        SavedGames.FirstRun("Fuzzo_4242")
            .With(("PPT", 1), ("MMT", 1), (MMTutorial.DoneKey, 1))
            .With(overrides);

    /// <summary>The one visible panel; fails when none or several are.</summary>
    public int Visible
    {
        get
        {
            var shown = new List<int>();
            var screen = Menu.screen;
            for (int i = 0; i < screen.Length; i++)
                if (screen[i].ActiveSelf) shown.Add(i);
            Assert.True(shown.Count == 1, "visible panels: " + string.Join(",", shown));
            return shown[0];
        }
    }

    public SceneObject Panel(int index) => Menu.screen[index];

    public bool LogoShown => Menu.logo!.ActiveSelf;

    /// <summary>Clicks the object at a path under the menu canvas through real hit testing; fails if the click did not land.</summary>
    public void Click(string pathUnderCanvas)
    {
        var obj = Game.Object(Canvas + "/" + pathUnderCanvas);
        Assert.True(obj.ActiveInHierarchy, pathUnderCanvas + " is hidden");
        ClickObject(obj);
    }

    public void ClickObject(SceneObject obj)
    {
        // A player's click comes after the last panel switch has settled.
        if (Menu.transitionGuard!.IsHolding) Settle();
        var events = UiEventSystem.Ensure(Game.Runtime);
        int before = events.ClickCount;
        UiDriver.ClickAt(Game.Runtime, UiDriver.CenterOf(Game.Runtime, obj));
        Assert.True(events.ClickCount > before && events.LastClicked != null && IsAtOrBelow(obj, events.LastClicked.Object),
            $"the click on {obj.Path} landed on {events.LastClicked?.Object.Path ?? "nothing"}");
    }

    /// <summary>Lets the pause after a panel switch run out, so the pointer reaches the menu again.</summary>
    public void Settle() => Game.Advance(Menu.transitionGuard!.holdSeconds + 0.05f);

    /// <summary>Clicks the visible, interactable button bound to this operation of the controller (with this argument).</summary>
    public void ClickBound(string operation, object? argument = null)
    {
        foreach (var button in Game.Runtime.FindObjectsOfType<Button>())
        {
            if (!button.IsInteractableInHierarchy) continue;
            foreach (var call in button.ClickBindings)
            {
                if (call.Method != operation || !Equals(call.Argument, argument)) continue;
                ClickObject(button.Object);
                return;
            }
        }
        throw new Xunit.Sdk.XunitException($"no visible button is bound to {operation}({argument})");
    }

    public int CountEvents(string text) => Game.Analytics.Events.Count(e => e.Status == "start" && e.Text == text);

    public int CountAds(AdKind kind, int placement) => Game.Ads.Requests.Count(r => r.Kind == kind && r.Placement == placement);

    public string LabelText(Label? label) => Assert.IsType<Label>(label).Text;

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Loads the menu scene again, as returning from a mission does.</summary>
    public void Revisit()
    {
        Game.Runtime.Scenes.Load("MM");
        Game.Tick(2);
    }

    private static bool IsAtOrBelow(SceneObject aimed, SceneObject clicked)
    {
        for (var o = aimed; o != null; o = o.Parent)
            if (o == clicked) return true;
        return false;
    }

    public void Dispose() => Game.Dispose();
}
