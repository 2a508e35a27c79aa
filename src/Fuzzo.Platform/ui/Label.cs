using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>A text widget. The text is shown as plain characters, never interpreted as markup.</summary>
public sealed class Label : Component
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set { if (!ReferenceEquals(_text, value) && _text != value) { _text = value ?? ""; Version++; } }
    }

    public float FontSize = 36f;
    public Rgba Color = Rgba.White;
    public TextAlign Alignment = TextAlign.Center;
    public bool Bold;
    public bool Wrap;
    /// <summary>A dark outline behind the glyphs keeps text legible over busy backgrounds.</summary>
    public bool Outline;
    public Rgba OutlineColor = new(0, 0, 0, 200);

    /// <summary>Changes whenever the text changes, so renderers can cache layouts.</summary>
    public int Version { get; private set; }
}
