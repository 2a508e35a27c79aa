using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// A clickable widget. Clicks call operations by name on components (bound when added, so a misspelt name throws
/// at once) and then the <see cref="Clicked"/> event. A non-interactable button shows its disabled look and ignores
/// the pointer, but still hides whatever lies behind it.
/// </summary>
public sealed class Button : Widget
{
    private readonly List<NamedCall> _clicks = new();

    public IReadOnlyList<NamedCall> ClickBindings => _clicks;

    /// <summary>For engine code; screens bind their handlers by name with <see cref="AddClick(Component, string)"/>.</summary>
    public event Action? Clicked;

    public override float PressedScale => 0.975f;

    public NamedCall AddClick(Component target, string method) => Keep(NamedCall.Bind(target, method));

    public NamedCall AddClick(Component target, string method, int argument) => Keep(NamedCall.Bind(target, method, argument));

    public NamedCall AddClick(Component target, string method, float argument) => Keep(NamedCall.Bind(target, method, argument));

    public NamedCall AddClick(Component target, string method, string argument) => Keep(NamedCall.Bind(target, method, argument));

    public NamedCall AddClick(Component target, string method, object argument) => Keep(NamedCall.Bind(target, method, argument));

    public void ClearClicks() => _clicks.Clear();

    protected override void Awake() => Target ??= GetComponent<Image>();

    internal override void OnClick(in PointerEvent e)
    {
        // A handler may add or remove bindings; the ones present at the click are the ones called.
        int count = _clicks.Count;
        for (int i = 0; i < count && i < _clicks.Count; i++) _clicks[i].Invoke();
        Guarded(Clicked, nameof(Clicked));
    }

    private NamedCall Keep(NamedCall call)
    {
        _clicks.Add(call);
        return call;
    }
}
