using Fuzzo.Desktop.Text;
using Fuzzo.Platform.UI;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// One label's text broken into lines for one width and size, kept until the text, the width or the size changes,
/// so an unchanged label builds no strings from frame to frame.
/// </summary>
internal sealed class LabelLayout
{
    private int _version = -1;
    private int _width = -1;
    private float _size = -1f;
    private bool _bold;
    private bool _wrap;

    public List<string> Lines { get; } = new();

    /// <summary>The size to draw at: the asked size, or smaller when a single line would not fit.</summary>
    public float Size { get; private set; }

    /// <summary>Drops what was laid out, for reuse by another label.</summary>
    public void Forget()
    {
        _version = -1;
        _width = -1;
        _size = -1f;
    }

    public void Update(Label label, float width, float size, SystemFont font)
    {
        int w = (int)MathF.Round(width);
        if (label.Version == _version && w == _width && size == _size && label.Bold == _bold && label.Wrap == _wrap) return;
        _version = label.Version;
        string text = label.Text;
        _width = w;
        _size = size;
        _bold = label.Bold;
        _wrap = label.Wrap;
        Lines.Clear();
        Size = size;
        if (_wrap)
        {
            Wrap(text, size, _bold, width, font);
            return;
        }
        // One line that does not fit shrinks rather than spilling over its neighbours.
        float natural = font.Measure(text, size, _bold);
        if (natural > width && natural > 0f) Size = Math.Max(size * width / natural, 4f);
        Lines.Add(text);
    }

    private void Wrap(string text, float size, bool bold, float maxWidth, SystemFont font)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.Measure(candidate, size, bold) > maxWidth)
                {
                    Lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            Lines.Add(line);
        }
    }
}
