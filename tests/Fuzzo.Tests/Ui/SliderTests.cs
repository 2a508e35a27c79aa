/*
 * Checks the Slider's value rules, its change notifications and its response to the pointer. The
 * value tests set properties on a bare component, while the pointer tests use Track, which builds
 * a full slider widget on a UiScreen where canvas units equal window pixels. Both routes must end
 * in a value that is clamped to the limits and, for whole-number sliders, rounded.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Ui;

public class SliderTests
{
    /// <summary>
    /// The limits are set before the value. Between 0.5 and 4.5 a whole-number slider can only hold
    /// 1 to 4, so 0 becomes 1 and 9 becomes 4. NaN falls back to the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.4f, 0.4f)]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(1f, 5f, true, float.NaN, 1f)]
    [InlineData(0.5f, 4.5f, true, 0f, 1f)] // whole numbers keep inside the limits
    [InlineData(0.5f, 4.5f, true, 9f, 4f)]
    [InlineData(10f, 0f, false, 5f, 5f)] // limits given the wrong way round
    [InlineData(10f, 0f, false, 20f, 10f)]
    public void Values_are_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        var slider = SceneObject.Create("Slider").AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Changes_are_reported_once_by_name_and_by_event_and_not_for_the_same_value()
    {
        var obj = SceneObject.Create("Slider");
        var slider = obj.AddComponent<Slider>();
        var target = obj.AddComponent<CallTarget>();
        slider.AddValueChanged(target, "TakeFloat");
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // Moves the value to 0.9 silently, so the next line is a real change and is reported,
        // leaving two reports in all.
        slider.SetValueWithoutNotify(0.9f);
        slider.NormalizedValue = 0.25f;

        Assert.Equal(new[] { "TakeFloat 0.5", "TakeFloat 0.25" }, target.Calls);
        Assert.Equal(new[] { 0.5f, 0.25f }, seen);
        // A method that cannot take the float is refused when it is added, not at the first
        // change, and the message names the target type and the signature looked for.
        var error = Assert.Throws<ArgumentException>(() => slider.AddValueChanged(target, "TakeText"));
        Assert.Contains("CallTarget", error.Message);
        Assert.Contains("TakeText(Single)", error.Message);
    }

    private static (UiScreen, Slider) Track(bool whole = false, float max = 1f)
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        // 1000 wide and 60 high: the handle's centre travels from x 490 to x 1430.
        var slider = WidgetBuilder.Slider(canvas, "Volume", 0f, max, 0f, Vector2.Zero, new Vector2(460, 500), new Vector2(1000, 60), whole);
        s.Tick();
        return (s, slider);
    }

    [Theory]
    [InlineData(false, 1f, 0.25f, 0.25f)]
    [InlineData(false, 1f, 0f, 0f)]
    [InlineData(true, 4f, 0.6f, 2f)]
    [InlineData(true, 4f, 0.65f, 3f)]
    public void Pressing_the_track_sets_the_value_under_the_pointer(bool whole, float max, float along, float expected)
    {
        var (s, slider) = Track(whole, max);
        // Maps the fraction onto the 940 pixels of handle travel. At 0.65 of a 0 to 4 slider the
        // raw value is 2.6, which rounds to 3; 0.6 gives 2.4 and so 2.
        UiDriver.ClickAt(s.Runtime, new Vector2(490 + 940 * along, 530));
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Dragging_the_handle_follows_the_pointer_and_clamps_past_the_ends()
    {
        var (s, slider) = Track();
        Assert.Equal(0.75f, UiDriver.DragSlider(s.Runtime, "Canvas/Volume", 0.75f), 3);
        Assert.Equal(1f, UiDriver.DragSlider(s.Runtime, "Canvas/Volume", 1.6f), 3);
        // The previous drag left the handle at the right end, x 1430, so the press lands on it.
        // The release is left of the track and well below it, and must still give the minimum.
        UiDriver.Drag(s.Runtime, new Vector2(1430, 530), new Vector2(100, 900));
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        var (s, slider) = Track();
        slider.Interactable = false;
        // The slider starts at 0, so a drag that got through would show as a changed value.
        UiDriver.DragSlider(s.Runtime, "Canvas/Volume", 0.8f);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(WidgetState.Disabled, slider.State);
    }
}
