/*
 * Checks which widget takes the pointer where several overlap. The main test puts a button named
 * Back at the centre, lets Build add what the scenario describes, ticks once, and asks who is at
 * (960, 540). The other tests cover a scaled branch and the target reported for plain panels.
 * Positions are in pixels, with y growing downwards.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Ui;

public class HitTestingTests
{
    /// <summary>Each case puts something over (or around) a button "Back" at the centre and says who takes a click there.</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "later sibling lies above an earlier one", "Front" },
        { "child lies above its parent", "Child" },
        { "hidden parent hides its children", "Back" },
        { "non-interactable parent blocks its children", "none" },
        { "non-interactable canvas group blocks its widgets", "none" },
        { "canvas group that does not block lets clicks through", "Back" },
        { "panel background swallows the click", "none" },
        { "picture that does not block lets clicks through", "Back" },
        { "label on a button leaves the click to the button", "Back" },
        { "non-interactable button still covers what is behind", "none" },
        { "higher sort order lies above", "High" },
        { "lower sort order stays below though built later", "Back" },
        { "equal sort order: the later canvas is on top", "Front" },
        { "disabled canvas is not there for the pointer", "Back" },
        { "scroll view cuts off content outside its viewport", "Back" },
        { "content inside the viewport is hit", "Row" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_top_most_interactable_widget_takes_the_click(string scenario, string expected)
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        // Back is built first, so anything added later to the same canvas lies above it unless a
        // rule says otherwise.
        s.Button(canvas, "Back");
        Build(s, canvas, scenario);
        s.Tick();

        // The lookup and the click are checked separately and must agree; "none" means that no
        // interactable widget was reached.
        Assert.Equal(expected, s.WidgetNameAt(960, 540));
        Assert.Equal(expected, s.ClickedAt(960, 540));
    }

    /// <summary>
    /// The scenario text is the key, so each label here must match its row in Cases letter for
    /// letter. An unknown one throws, so that a misspelt row cannot pass with nothing built.
    /// </summary>
    private static void Build(UiScreen s, SceneObject canvas, string scenario)
    {
        switch (scenario)
        {
            case "later sibling lies above an earlier one":
                s.Button(canvas, "Front", 1000, 540);
                break;
            case "child lies above its parent":
                s.Button(s.Button(canvas, "Parent").Object, "Child", 960, 540, 100, 50);
                break;
            case "hidden parent hides its children":
                var hidden = s.Box(canvas, "Hidden", 960, 540, 800, 600);
                s.Button(hidden, "Front");
                // Only the parent is switched off. Front stays active itself and has to be skipped
                // because of what is above it.
                hidden.SetActive(false);
                break;
            case "non-interactable parent blocks its children":
                var locked = s.Button(canvas, "Locked", 960, 540, 800, 600);
                // Front is interactable on its own, but the lock reaches down to it. It also goes
                // on covering Back, so the answer is none and not Back.
                locked.Interactable = false;
                s.Button(locked.Object, "Front");
                break;
            case "non-interactable canvas group blocks its widgets":
                var group = s.Box(canvas, "Group", 960, 540, 800, 600);
                // The group has the same effect as a locked parent, without being a widget itself.
                group.AddComponent<CanvasGroup>().Interactable = false;
                s.Button(group, "Front");
                break;
            case "canvas group that does not block lets clicks through":
                var ghost = s.Box(canvas, "Ghost", 960, 540, 800, 600);
                // The setting has to reach everything below the group: Backdrop and Front would
                // each stop the click if they were judged alone.
                ghost.AddComponent<CanvasGroup>().BlocksPointer = false;
                s.Panel(ghost, "Backdrop", 960, 540, 800, 600);
                s.Button(ghost, "Front");
                break;
            case "panel background swallows the click":
                s.Panel(canvas, "Panel", 960, 540, 800, 600);
                break;
            case "picture that does not block lets clicks through":
                s.Panel(canvas, "Icon", 960, 540, 800, 600, blocks: false);
                break;
            case "label on a button leaves the click to the button":
                var back = s.Runtime.FindObject("Canvas/Back")!;
                // The label is a child of Back and lies above it, yet it must not take the click
                // away from its button.
                s.Box(back, "Caption", 960, 540, 300, 100).AddComponent<Label>().Text = "BACK";
                break;
            case "non-interactable button still covers what is behind":
                // Being disabled stops a button from taking clicks, not from covering, so Back
                // stays out of reach.
                s.Button(canvas, "Front").Interactable = false;
                break;
            case "higher sort order lies above":
                s.Button(s.Canvas("Over", sortOrder: 1), "High");
                break;
            case "lower sort order stays below though built later":
                // Under is built later but has 5 against 10, which shows that the sort order
                // counts before the order of building.
                canvas.GetComponent<Canvas>()!.SortOrder = 10;
                s.Button(s.Canvas("Under", sortOrder: 5), "Low");
                break;
            case "equal sort order: the later canvas is on top":
                s.Button(s.Canvas("Second"), "Front");
                break;
            case "disabled canvas is not there for the pointer":
                var off = s.Canvas("Off", sortOrder: 3);
                s.Button(off, "Front");
                // With sort order 3 this canvas would be on top. Its object stays active, so only
                // the disabled component keeps Front out of the way.
                off.GetComponent<Canvas>()!.Enabled = false;
                break;
            case "scroll view cuts off content outside its viewport":
            case "content inside the viewport is hit":
                bool inside = scenario == "content inside the viewport is hit";
                var view = WidgetBuilder.ScrollView(canvas, "View", Vector2.Zero, new Vector2(760, inside ? 390 : 140), new Vector2(400, 200), 1000);
                // Either way the row covers the probe point, but only the lower viewport shows it there.
                var row = s.Button(view.Content!.Object, "Row", 0, 0, 400, 100);
                // 390 + 150 and 140 + 400 both put the middle of the row at y 540. The viewport is
                // 200 high, so it spans 390 to 590 in the first case and includes the probe, but
                // only 140 to 340 in the second.
                row.Object.GetComponent<UiRect>()!.Position = new Vector2(200, inside ? 150 : 400);
                break;
            default:
                throw new ArgumentException(scenario);
        }
    }

    [Fact]
    public void Hit_testing_follows_a_branch_scaled_about_its_pivot()
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        var panel = s.Box(canvas, "Panel", 960, 540, 800, 400);
        s.Button(panel, "Wide", 960, 540, 800, 400);
        // The scale is set on the parent and not on the button, so hit testing has to carry it
        // down the branch.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        s.Tick();

        // Halved about the centre: 400×200 around (960, 540).
        Assert.Equal("Wide", s.ClickedAt(1150, 630));
        // The scaled edges are at x 1160 and y 640, so this point and the next miss by 10 pixels.
        // At full size the button would reach x 1360 and y 740 and take both.
        Assert.Equal("none", s.ClickedAt(1170, 540));
        Assert.Equal("none", s.ClickedAt(960, 650));
        Assert.True(UiLayout.TryGetFrame(s.Runtime.FindObject("Canvas/Panel/Wide")!, s.Runtime.Display, out var frame));
        // The frame is given as its top left corner and size: 960 - 200 = 760 and 540 - 100 = 440.
        Assert.Equal(new RectF(760, 440, 400, 200), frame.Pixels);
    }

    [Fact]
    public void Pointer_target_reports_panels_so_gameplay_can_ignore_presses_on_them()
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        s.Panel(canvas, "Hud", 200, 100, 300, 100);
        s.Runtime.Input.MovePointer(new Vector2(200, 100));
        s.Tick();
        Assert.True(s.Events.IsPointerOverUi);
        // A panel takes no clicks, yet it is reported as the target, which is how a press on it
        // can be told from one on the game world.
        Assert.Equal("Hud", s.Events.PointerTarget!.Name);

        s.Runtime.Input.MovePointer(new Vector2(1500, 900));
        s.Tick();
        // The canvas is still there but has nothing at this point, and a canvas alone does not
        // count as UI under the pointer.
        Assert.False(s.Events.IsPointerOverUi);
    }
}
