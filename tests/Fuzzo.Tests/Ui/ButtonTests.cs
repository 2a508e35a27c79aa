/*
 * Covers how a Button reacts to the pointer: methods bound by name, the press and release rule,
 * and its visual states. Tests that use the pointer build a UiScreen, add a canvas with buttons,
 * and tick once before pointing at anything. Input then goes through UiDriver, whose Click tells
 * whether the click landed, or through raw pointer changes that are followed by a Tick before
 * their effect is read. CallTarget records the bound calls, and the screen's Clicks counts clicks
 * by button name.
 */
using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Ui;

public class ButtonTests
{
    [Fact]
    public void Click_bindings_made_before_the_scene_is_live_call_by_name_with_each_argument_kind()
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        var target = canvas.AddComponent<CallTarget>();
        // This object is created outside the running scene. The bindings are made while it has no
        // canvas above it, and they must still work once SetParent hangs it under one.
        var detached = Fuzzo.Platform.Core.SceneObject.Create("Detached");
        var button = WidgetBuilder.Button(detached, "Play", "PLAY", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 120));
        button.AddClick(target, "Ping");
        button.AddClick(target, "TakeInt", 3);
        button.AddClick(target, "TakeFloat", 0.25f);
        button.AddClick(target, "TakeText", "menu");
        button.AddClick(target, "TakeObject", canvas);
        button.AddClick(target, "TakeAnything", 7);
        int events = 0;
        button.Clicked += () => events++;
        detached.SetParent(canvas);
        s.Tick();

        Assert.True(UiDriver.Click(s.Runtime, "Canvas/Detached/Play"));
        // Bindings run in the order they were added, each with the argument stored for it.
        Assert.Equal(new[] { "Ping", "TakeInt 3", "TakeFloat 0.25", "TakeText menu", "TakeObject Canvas", "TakeAnything 7" }, target.Calls);
        Assert.Equal(1, events);
        // The Clicked subscriber is not a binding, so the count is six although seven things react
        // to the click.
        Assert.Equal(6, button.ClickBindings.Count);
        Assert.Equal("TakeText", button.ClickBindings[3].Method);
        Assert.Equal("menu", button.ClickBindings[3].Argument);
    }

    /// <summary>
    /// The text pairs the method name with the .NET type name of the argument that was given, so
    /// binding 3 to TakeText shows as TakeText(Int32). The last row shows that a surplus argument
    /// is refused as well.
    /// </summary>
    public static TheoryData<string, Action<Button, CallTarget>> BadBindings => new()
    {
        { "Pnig()", (b, t) => b.AddClick(t, "Pnig") },
        { "TakeInt(String)", (b, t) => b.AddClick(t, "TakeInt", "three") },
        { "TakeText(Int32)", (b, t) => b.AddClick(t, "TakeText", 3) },
        { "TakeObject(Single)", (b, t) => b.AddClick(t, "TakeObject", 1.5f) },
        { "Ping(Int32)", (b, t) => b.AddClick(t, "Ping", 1) },
    };

    [Theory]
    [MemberData(nameof(BadBindings))]
    public void A_misspelt_or_mistyped_binding_fails_when_bound_naming_class_and_method(string shown, Action<Button, CallTarget> bind)
    {
        // No engine is needed, because the method is looked up in AddClick and not at the first
        // click.
        var obj = Fuzzo.Platform.Core.SceneObject.Create("Button");
        var button = obj.AddComponent<Button>();
        var target = obj.AddComponent<CallTarget>();

        var error = Assert.Throws<ArgumentException>(() => bind(button, target));
        Assert.Contains("CallTarget", error.Message);
        Assert.Contains(shown, error.Message);
        // A refused binding must leave nothing behind that a later click could try to call.
        Assert.Empty(button.ClickBindings);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        var target = canvas.AddComponent<CallTarget>();
        var button = s.Button(canvas, "Go");
        button.AddClick(target, "Boom");
        button.AddClick(target, "Ping");
        s.Tick();

        // The exception from Boom does not reach the caller: the click still counts as landed,
        // Ping still runs after it, and the failure is found only in the log.
        Assert.True(UiDriver.Click(s.Runtime, "Canvas/Go"));
        Assert.Equal(new[] { "Ping" }, target.Calls);
        Assert.Equal(1, s.Clicks["Go"]);
        Assert.Equal(1, s.Runtime.Log.ErrorCount);
        Assert.Contains("CallTarget.Boom", s.Runtime.Log.LastError);
        Assert.Contains("handler failed", s.Runtime.Log.LastError);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        s.Button(canvas, "A", 500, 540);
        s.Button(canvas, "B", 1400, 540);
        s.Tick();
        var input = s.Runtime.Input;

        // The press falls on A and the release on B, so neither may count it.
        UiDriver.Drag(s.Runtime, new Vector2(500, 540), new Vector2(1400, 540));
        Assert.Equal(0, s.Clicks["A"] + s.Clicks["B"]);

        // Sliding off and back on before letting go still clicks, as on a phone.
        input.MovePointer(new Vector2(500, 540));
        input.SetPointerButton(true);
        s.Tick();
        input.MovePointer(new Vector2(900, 540));
        s.Tick();
        // The pointer button is still down, but off the widget it no longer looks pressed.
        Assert.Equal(WidgetState.Normal, s.Runtime.FindObject("Canvas/A")!.GetComponent<Button>()!.State);
        // This is a little off the point of the press: only the button has to match, not the exact
        // position.
        input.MovePointer(new Vector2(510, 545));
        s.Tick();
        input.SetPointerButton(false);
        s.Tick();
        Assert.Equal(1, s.Clicks["A"]);
    }

    [Fact]
    public void States_and_tints_follow_hover_press_and_interactability()
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        var button = s.Button(canvas, "Go");
        var colors = button.Colors;
        var input = s.Runtime.Input;
        s.Tick();
        Assert.Equal((WidgetState.Normal, colors.Normal), (button.State, button.CurrentTint));
        // No target was set by hand, so the image on the button's own object is the one that gets
        // tinted.
        Assert.Same(button.GetComponent<Image>(), button.Target);

        UiDriver.Hover(s.Runtime, "Canvas/Go");
        Assert.Equal((WidgetState.Hover, colors.Hover), (button.State, button.CurrentTint));

        input.SetPointerButton(true);
        s.Tick();
        Assert.Equal((WidgetState.Pressed, colors.Pressed), (button.State, button.CurrentTint));
        Assert.Same(button, s.Events.Pressed);

        // The group is added above the button in mid-press. Disabled has to win over Pressed, and
        // letting go afterwards must not count as a click.
        var group = canvas.AddComponent<CanvasGroup>();
        group.Interactable = false;
        s.Tick();
        Assert.Equal((WidgetState.Disabled, colors.Disabled), (button.State, button.CurrentTint));
        input.SetPointerButton(false);
        s.Tick();
        Assert.Equal(0, s.Clicks["Go"]);

        // The pointer has not moved since, so the button goes straight back to Hover and not to
        // Normal.
        group.Interactable = true;
        s.Tick();
        Assert.Equal(WidgetState.Hover, button.State);
        // Hiding the button under a resting pointer must clear the hover in both places, or the
        // event system would go on naming a widget that is gone from the screen.
        button.Object.SetActive(false);
        s.Tick();
        Assert.False(button.IsHovered);
        Assert.Null(s.Events.Hovered);
    }

    [Fact]
    public void The_driver_reports_a_covered_or_hidden_button_as_not_clicked()
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        s.Button(canvas, "Under");
        s.Panel(canvas, "Cover", 960, 540, 600, 300);
        var hidden = s.Button(canvas, "Hidden", 300, 300);
        hidden.Object.SetActive(false);
        s.Tick();

        Assert.False(UiDriver.Click(s.Runtime, "Canvas/Under"));
        Assert.False(UiDriver.Click(s.Runtime, "Canvas/Hidden"));
        Assert.Equal(0, s.Clicks["Under"] + s.Clicks["Hidden"]);
        // A path that does not exist throws instead of returning false, so a misspelt path cannot
        // pass for a covered button.
        Assert.Throws<ArgumentException>(() => UiDriver.Click(s.Runtime, "Canvas/Nowhere"));
    }
}
