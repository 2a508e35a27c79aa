using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Plays the pointer and the keyboard headless, for tests: every action moves the real pointer state and steps the
/// runtime, so it goes through the same hit testing as a player's mouse. A covered, hidden or non-interactable
/// widget does not get the click, and the call reports that.
/// </summary>
public static class UiDriver
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Clicks the middle of the object at the path; true when the widget there (or the one it belongs to) got the click.</summary>
    public static bool Click(GameRuntime runtime, string path)
    {
        var obj = Find(runtime, path);
        var system = UiEventSystem.Ensure(runtime);
        int before = system.ClickCount;
        ClickAt(runtime, CenterOf(runtime, obj));
        return system.ClickCount > before && system.LastClicked != null && IsAtOrBelow(obj, system.LastClicked.Object);
    }

    /// <summary>Presses and releases at a window pixel, one frame each.</summary>
    public static void ClickAt(GameRuntime runtime, Vector2 pixel)
    {
        UiEventSystem.Ensure(runtime);
        var input = runtime.Input;
        input.MovePointer(pixel);
        input.SetPointerButton(true);
        Step(runtime);
        input.SetPointerButton(false);
        Step(runtime);
    }

    /// <summary>Moves the pointer there for one frame, without pressing.</summary>
    public static void Hover(GameRuntime runtime, string path)
    {
        var obj = Find(runtime, path);
        UiEventSystem.Ensure(runtime);
        runtime.Input.MovePointer(CenterOf(runtime, obj));
        Step(runtime);
    }

    /// <summary>Clicks the field if it does not have the keyboard yet, then types the text in one frame; true when the field took it.</summary>
    public static bool Type(GameRuntime runtime, string path, string text)
    {
        var field = Find(runtime, path).GetComponent<InputField>() ?? throw new ArgumentException($"'{path}' has no InputField", nameof(path));
        if (!field.IsFocused) Click(runtime, path);
        if (!field.IsFocused) return false;
        runtime.Input.Type(text);
        Step(runtime);
        return true;
    }

    /// <summary>Pastes text into whatever has the keyboard.</summary>
    public static void Paste(GameRuntime runtime, string text)
    {
        runtime.Input.Paste(text);
        Step(runtime);
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public static void PressKey(GameRuntime runtime, Key key)
    {
        runtime.Input.SetKey(key, true);
        Step(runtime);
        runtime.Input.SetKey(key, false);
        Step(runtime);
    }

    /// <summary>Grabs the slider's handle and drags it to a 0..1 position along the track; returns the slider's value after.</summary>
    public static float DragSlider(GameRuntime runtime, string path, float normalized, int steps = 6)
    {
        var obj = Find(runtime, path);
        var slider = obj.GetComponent<Slider>() ?? throw new ArgumentException($"'{path}' has no Slider", nameof(path));
        var frame = FrameOf(runtime, obj);
        var track = Slider.TrackRect(frame.Rect);
        var from = frame.ToPixels(new Vector2(track.X + track.Width * slider.NormalizedValue, track.CenterY));
        var to = frame.ToPixels(new Vector2(track.X + track.Width * normalized, track.CenterY));
        Drag(runtime, from, to, steps);
        return slider.Value;
    }

    /// <summary>Holds the pointer down at one pixel, moves it to another over some frames, and lets go.</summary>
    public static void Drag(GameRuntime runtime, Vector2 from, Vector2 to, int steps = 6)
    {
        UiEventSystem.Ensure(runtime);
        var input = runtime.Input;
        input.MovePointer(from);
        input.SetPointerButton(true);
        Step(runtime);
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++)
        {
            input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Step(runtime);
        }
        input.SetPointerButton(false);
        Step(runtime);
    }

    /// <summary>Turns the mouse wheel over the object (positive notches scroll up, towards the top).</summary>
    public static void Scroll(GameRuntime runtime, string path, float notches)
    {
        var obj = Find(runtime, path);
        UiEventSystem.Ensure(runtime);
        runtime.Input.MovePointer(CenterOf(runtime, obj));
        runtime.Input.AddWheel(notches);
        Step(runtime);
    }

    /// <summary>The middle of the object's rect in window pixels, for the runtime's display size.</summary>
    public static Vector2 CenterOf(GameRuntime runtime, SceneObject obj)
    {
        var frame = FrameOf(runtime, obj);
        var px = frame.Pixels;
        return new Vector2(px.CenterX, px.CenterY);
    }

    public static UiFrame FrameOf(GameRuntime runtime, SceneObject obj) =>
        UiLayout.TryGetFrame(obj, runtime.Display, out var frame)
            ? frame
            : throw new ArgumentException($"'{obj.Path}' is not on a screen-space canvas", nameof(obj));

    private static SceneObject Find(GameRuntime runtime, string path) =>
        runtime.FindObject(path) ?? throw new ArgumentException($"no object '{path}'", nameof(path));

    private static bool IsAtOrBelow(SceneObject aimed, SceneObject clicked)
    {
        for (var o = aimed; o != null; o = o.Parent)
            if (o == clicked) return true;
        return false;
    }

    private static void Step(GameRuntime runtime)
    {
        runtime.MakeCurrent();
        runtime.Step(FrameTime);
    }
}
