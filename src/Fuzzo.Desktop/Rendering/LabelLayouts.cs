using Fuzzo.Desktop.Text;
using Fuzzo.Platform.UI;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// The cached line layout of every label drawn. Entries of destroyed labels are swept out now and then, and sooner
/// when new labels keep coming (damage numbers, kill feed lines), and their layouts serve the new labels, so a
/// stream of short-lived labels allocates nothing once the pool has grown to it.
/// </summary>
internal sealed class LabelLayouts
{
    private const int SweepEvery = 600;
    /// <summary>Fewest frames between two sweeps made because a new label found no free layout.</summary>
    private const int EarlySweepFrames = 30;

    private readonly SystemFont _font;
    private readonly Dictionary<Label, LabelLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> _gone = new();
    private readonly Stack<LabelLayout> _free = new();
    private int _frames;

    public LabelLayouts(SystemFont font) => _font = font;

    public LabelLayout For(Label label, float width, float size)
    {
        if (!_layouts.TryGetValue(label, out var layout))
        {
            if (_free.Count == 0 && _frames >= EarlySweepFrames) Sweep();
            if (_free.TryPop(out var reused))
            {
                reused.Forget();
                layout = reused;
            }
            else layout = new LabelLayout();
            _layouts[label] = layout;
        }
        layout.Update(label, width, size, _font);
        return layout;
    }

    public void EndFrame()
    {
        if (++_frames >= SweepEvery) Sweep();
    }

    private void Sweep()
    {
        _frames = 0;
        foreach (var label in _layouts.Keys)
            if (!label.Exists) _gone.Add(label);
        foreach (var label in _gone)
        {
            _free.Push(_layouts[label]);
            _layouts.Remove(label);
        }
        _gone.Clear();
    }
}
