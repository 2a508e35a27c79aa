/*
 * Listens for audio clips starting and turns those that have caption text into a timed label. Of
 * gives each runtime one instance, which subscribes in its constructor and unsubscribes in
 * Shutdown. OnClip sets the text and a deadline, and EndFrame hides the label once unscaled time
 * reaches it. The label is built for the first caption, then reused by switching its root on and
 * off.
 */
using System.Numerics;
using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Sound;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Options;

/// <summary>
/// Captions for the voice lines: while on, each line that starts shows its words (or what it sounds like) at the
/// bottom of the screen for as long as it plays, and a little longer, over every scene.
/// </summary>
public sealed class CaptionDisplay : IRuntimeSystem
{
    public const int SortOrder = 1850;
    public const float MinSeconds = 1.5f, LingerSeconds = 0.8f;

    private readonly GameRuntime _runtime;
    private SceneObject? _root;
    private Label? _label;
    private double _hideAt;
    private bool _on;

    private CaptionDisplay(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.Audio.ClipStarted += OnClip;
    }

    public SystemPhase Phase => SystemPhase.Diagnostics;

    public static CaptionDisplay Of(GameRuntime runtime)
    {
        var display = runtime.GetSystem<CaptionDisplay>();
        if (display != null) return display;
        display = new CaptionDisplay(runtime);
        runtime.AddSystem(display);
        return display;
    }

    public bool On
    {
        get => _on;
        set
        {
            // Not stored here: GameOptions.Captions saves the choice, and its Load sets it again.
            _on = value;
            if (!value) Hide();
        }
    }

    /// <summary>The caption on screen now, or "" when none is.</summary>
    public string Showing => _label != null && _root.IsAlive() && _root!.ActiveSelf ? _label.Text : "";

    private void OnClip(AudioClip clip)
    {
        if (!_on) return;
        string? text = VoiceCaptions.For(clip.Name);
        // A clip without caption text leaves the current caption and its deadline alone.
        if (text == null) return;
        if (!_root.IsAlive()) Build();
        _label!.Text = text;
        _root!.SetActive(true);
        // A new caption replaces the old deadline too. A 0.4 s clip gets max(1.5, 1.2) = 1.5 s, a
        // 3 s clip 3.8 s.
        _hideAt = _runtime.Time.UnscaledTime + MathF.Max(MinSeconds, clip.Length + LingerSeconds);
    }

    void IRuntimeSystem.EndFrame(GameRuntime runtime)
    {
        if (_root.IsAlive() && _root!.ActiveSelf && runtime.Time.UnscaledTime >= _hideAt) Hide();
    }

    void IRuntimeSystem.Shutdown(GameRuntime runtime) => runtime.Audio.ClipStarted -= OnClip;

    private void Hide()
    {
        if (_root.IsAlive()) _root!.SetActive(false);
    }

    private void Build()
    {
        var root = SceneObject.Create("Captions");
        UiBuilder.Canvas(root, SortOrder);
        _label = UiBuilder.Text(root, "Caption", "", 44f, UiBuilder.BottomCenter, new Vector2(0f, -UiBuilder.BottomEdge - 110f),
            new Vector2(1600f, 64f), Rgba.White, TextAlign.Center, bold: true);
        _label.Outline = true;
        _label.OutlineColor = new Rgba(0, 0, 0, 230);
        _root = _runtime.Spawn(root);
        // Without this a scene load would take the label away in mid-line.
        _runtime.KeepAcrossLoads(_root);
    }
}
