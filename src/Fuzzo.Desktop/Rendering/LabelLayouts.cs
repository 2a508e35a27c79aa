/*
 * Hands out one LabelLayout per label object, made on first request and refreshed on each one,
 * while EndFrame counts frames and drops the layouts of labels that no longer exist.
 */
using Fuzzo.Desktop.Text;
using Fuzzo.Platform.UI;

namespace Fuzzo.Desktop.Rendering;

/// <summary>The cached line layout of every label drawn; entries of destroyed labels are swept out now and then.</summary>
internal sealed class LabelLayouts
{
    private const int SweepEvery = 600;

    private readonly SystemFont _font;
    private readonly Dictionary<Label, LabelLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> _gone = new();
    private int _frames;

    public LabelLayouts(SystemFont font) => _font = font;

    public LabelLayout For(Label label, float width, float size)
    {
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            _layouts[label] = layout;
        }
        layout.Update(label, width, size, _font);
        return layout;
    }

    public void EndFrame()
    {
        if (++_frames < SweepEvery) return;
        _frames = 0;
        // Dead labels are gathered first so the dictionary is not changed while its keys are
        // walked; clearing the list afterwards stops it keeping them alive.
        foreach (var label in _layouts.Keys)
            if (!label.Exists) _gone.Add(label);
        foreach (var label in _gone) _layouts.Remove(label);
        _gone.Clear();
    }
}
