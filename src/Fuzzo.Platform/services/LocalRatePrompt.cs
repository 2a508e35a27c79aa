/*
 * Builds a rating dialog on request and keeps the answer in memory as a number. The frame loop
 * hands over the runtime through BeginFrame; until then ForceShow only counts the request.
 * ForceShow assembles the widgets, wires the buttons and the back press to Close, and spawns the
 * tree, which Close later destroys. While _dialog is alive a further request opens nothing.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>A stand-in "rate this game" dialog: five star buttons (pointing at one lights it and those before it) and a "Later" button.</summary>
public sealed class LocalRatePrompt : IRatePrompt, IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Services;

    private readonly OverlayStyle _style;
    private GameRuntime? _runtime;
    private SceneObject? _dialog;

    public LocalRatePrompt(OverlayStyle? style = null) => _style = style ?? new OverlayStyle();

    public int Shown { get; private set; }
    public int CustomEvents { get; private set; }
    public int LastRating { get; private set; }
    public bool IsOpen => _dialog.IsAlive();

    void IRuntimeSystem.BeginFrame(GameRuntime runtime) => _runtime = runtime;

    public void CountCustomEvent() => CustomEvents++;

    public void ForceShow()
    {
        // Counts requests, not dialogs: it rises even when the check below opens nothing.
        Shown++;
        if (_runtime == null || _dialog.IsAlive()) return;
        var root = OverlayWidgets.Canvas("RatePrompt", 970);
        OverlayWidgets.Panel(root, "Dim", new Rgba(0, 0, 0, 170), null);
        var box = OverlayWidgets.Rect(root, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 480f)).Object;
        OverlayWidgets.Panel(box, "Back", _style.PanelColor, _style.Panel);
        OverlayWidgets.Text(box, "Title", "Enjoying Fuzzo?", 64f, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(800f, 90f), _style.AccentColor, bold: true);
        OverlayWidgets.Text(box, "Body", "Tap a star to rate the game.", 38f, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(800f, 60f), _style.TextColor);
        var sprite = StarSprite();
        for (int i = 1; i <= 5; i++)
        {
            // Each lambda needs its own copy: the loop variable is shared and would be 6 by the
            // time a star is clicked.
            int stars = i;
            // Offsets run from -260 for star 1 through 0 for star 3 to 260 for star 5, leaving
            // gaps of 20 between stars 110 wide.
            var rect = OverlayWidgets.Rect(box, "Star" + i, new Vector2(0.5f, 0.62f), new Vector2((i - 3) * 130f, 0f), new Vector2(110f, 110f));
            var image = rect.Object.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = StarColor;
            var star = rect.Object.AddComponent<Button>();
            star.Target = image;
            star.Clicked += () => Close(stars);
        }
        OverlayWidgets.Button(box, "Later", "LATER", new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(300f, 80f), _style).Clicked += () => Close(0);
        BackTarget.On(root, BackLayer.PopUp).Pressed += () => Close(0);
        _dialog = _runtime.Spawn(root);
    }

    private static readonly Rgba StarColor = new(255, 200, 61, 255);
    private static Sprite? _star;

    // One gold star drawn once; the button's own hover and press looks light it up.
    private static Sprite StarSprite()
    {
        if (_star != null) return _star;
        var canvas = new PixelCanvas(128, 128);
        // Drawn white so that the image's StarColor tint gives the gold.
        canvas.FillStar(64f, 68f, 60f, 26f, 5, 0f, Rgba.White);
        return _star = canvas.ToSprite("RateStar");
    }

    /// <summary>
    /// The rating is 1 to 5 from a star and 0 from Later or back, so postponing also overwrites an
    /// earlier rating.
    /// </summary>
    private void Close(int rating)
    {
        LastRating = rating;
        if (_dialog.IsAlive()) _runtime?.Destroy(_dialog);
        _dialog = null;
    }
}
