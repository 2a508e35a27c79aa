using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Makes the object it sits on take part in the back key (Esc, a gamepad's back): while the object is on screen,
/// a back press that finds nothing higher calls its operations. A target with no operation still takes the press,
/// so nothing underneath acts (an advert card that may not be closed yet).
/// </summary>
public sealed class BackTarget : Component
{
    private readonly List<NamedCall> _calls = new();

    public BackLayer layer = BackLayer.Panel;

    public IReadOnlyList<NamedCall> BackBindings => _calls;

    /// <summary>For engine code; screens bind their handlers by name with <see cref="AddBack(Component, string)"/>.</summary>
    public event Action? Pressed;

    public NamedCall AddBack(Component target, string method)
    {
        var call = NamedCall.Bind(target, method);
        _calls.Add(call);
        return call;
    }

    public NamedCall AddBack(Component target, string method, int argument)
    {
        var call = NamedCall.Bind(target, method, argument);
        _calls.Add(call);
        return call;
    }

    /// <summary>Copies a button's operations, so the back key does what the visible back button does, shown or not.</summary>
    public void AddBackLike(Button button)
    {
        var clicks = button.ClickBindings;
        for (int i = 0; i < clicks.Count; i++) _calls.Add(clicks[i]);
    }

    internal void Invoke()
    {
        int count = _calls.Count;
        for (int i = 0; i < count && i < _calls.Count; i++) _calls[i].Invoke();
        var pressed = Pressed;
        if (pressed == null) return;
        try { pressed(); }
        catch (Exception e) { NamedCall.Report(this, nameof(Pressed), e); }
    }

    /// <summary>Adds a target to an object and returns it.</summary>
    public static BackTarget On(SceneObject obj, BackLayer layer)
    {
        var target = obj.GetComponent<BackTarget>() ?? obj.AddComponent<BackTarget>();
        target.layer = layer;
        return target;
    }
}
