using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Ui;

/// <summary>
/// A bare engine with a 1920×1080 display, so canvas units are window pixels, and helpers to lay out widgets by
/// centre and size. Every button counts its own clicks.
/// </summary>
public sealed class UiScreen
{
    public UiScreen(int width = 1920, int height = 1080)
    {
        Engine = new EngineFixture();
        Runtime.Display.Width = width;
        Runtime.Display.Height = height;
        Events = UiEventSystem.Ensure(Runtime);
    }

    public EngineFixture Engine { get; }
    public GameRuntime Runtime => Engine.Runtime;
    public UiEventSystem Events { get; }
    public Dictionary<string, int> Clicks { get; } = new();

    public SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = Engine.Live(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<UiRect>().Stretch();
        return root;
    }

    /// <summary>An empty rect centred at a point of the 1920×1080 canvas.</summary>
    public SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h) =>
        Place(SceneObject.Create(name, parent), parent, x, y, w, h);

    public Image Panel(SceneObject parent, string name, float x, float y, float w, float h, bool blocks = true)
    {
        var img = Box(parent, name, x, y, w, h).AddComponent<Image>();
        img.BlocksPointer = blocks;
        return img;
    }

    public Button Button(SceneObject parent, string name, float x = 960, float y = 540, float w = 300, float h = 100)
    {
        var obj = Box(parent, name, x, y, w, h);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        Clicks[name] = 0;
        button.Clicked += () => Clicks[name]++;
        return button;
    }

    /// <summary>Which button took a click at this pixel: its name, or "none".</summary>
    public string ClickedAt(float x, float y)
    {
        var before = new Dictionary<string, int>(Clicks);
        UiDriver.ClickAt(Runtime, new Vector2(x, y));
        var got = new List<string>();
        foreach (var (name, count) in Clicks)
            if (count != before[name]) got.Add(name);
        Assert.True(got.Count <= 1, "one click reached several buttons: " + string.Join(", ", got));
        return got.Count == 0 ? "none" : got[0];
    }

    public string WidgetNameAt(float x, float y) => Events.WidgetAt(Runtime, new Vector2(x, y))?.Object.Name ?? "none";

    public void Tick(int frames = 1) => Engine.Tick(frames);

    // Children of a live parent are placed in the parent's own rect; positions here are canvas coordinates, so
    // they are turned into offsets from the parent's top-left corner.
    private SceneObject Place(SceneObject obj, SceneObject parent, float x, float y, float w, float h)
    {
        var rect = obj.AddComponent<UiRect>();
        var origin = UiLayout.TryGetFrame(parent, Runtime.Display, out var frame) ? new Vector2(frame.Rect.X, frame.Rect.Y) : Vector2.Zero;
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(w, h));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = new Vector2(x, y) - origin;
        return obj;
    }
}
