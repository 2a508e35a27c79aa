using System.Text;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;

namespace Fuzzo.Platform.UI;

/// <summary>
/// A one-line text box. A click focuses it; typed and pasted text goes in at the caret, Backspace and Delete
/// remove, Left, Right, Home and End move the caret, Enter (or Escape, or a press elsewhere) ends editing.
/// The text is plain: control characters are dropped and nothing in it is read as markup.
/// </summary>
public sealed class InputField : Widget
{
    private const double RepeatDelay = 0.45;
    private const double RepeatInterval = 0.05;

    /// <summary>Most characters (as a reader counts them: an emoji is one) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;
    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder;
    public float FontSize = 40f;
    public Rgba TextColor = Rgba.White;
    public bool Bold;
    /// <summary>Space between the box's sides and the text, in layout units.</summary>
    public float Padding = 20f;
    public Rgba CaretColor = Rgba.White;
    /// <summary>One full on-and-off cycle of the caret, in real seconds.</summary>
    public float CaretBlinkPeriod = 1.06f;

    private readonly List<NamedValueCall<string>> _changed = new();
    private readonly List<NamedValueCall<string>> _endEdit = new();
    private string _text = "";
    private int _caret;
    private double _blinkStart;
    private Key _repeatKey;
    private double _repeatAt;

    public event Action<string>? ValueChanged;
    public event Action<string>? EndEdit;

    public IReadOnlyList<NamedValueCall<string>> ValueChangedBindings => _changed;
    public IReadOnlyList<NamedValueCall<string>> EndEditBindings => _endEdit;

    /// <summary>Setting it cleans and cuts the text to the limit, moves the caret to the end and reports the change.</summary>
    public string Text
    {
        get => _text;
        set => Replace(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Replace(value, notify: false);

    /// <summary>Changes whenever the text or the caret changes, so renderers can cache measurements.</summary>
    public int Version { get; private set; }

    public int CaretPosition
    {
        get => _caret;
        set => MoveCaret(value);
    }

    public bool IsFocused { get; internal set; }

    /// <summary>Whether the blinking caret is in its visible half right now.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused || Object.Runtime == null) return false;
            double period = Math.Max(CaretBlinkPeriod, 0.05f);
            double phase = (Object.Runtime.Time.UnscaledTime - _blinkStart) % period;
            return phase < period * 0.5;
        }
    }

    public NamedValueCall<string> AddValueChanged(Component target, string method)
    {
        var call = NamedValueCall<string>.Bind(target, method);
        _changed.Add(call);
        return call;
    }

    public NamedValueCall<string> AddEndEdit(Component target, string method)
    {
        var call = NamedValueCall<string>.Bind(target, method);
        _endEdit.Add(call);
        return call;
    }

    /// <summary>Takes the keyboard, as a click on the field does.</summary>
    public void Focus() => UiEventSystem.Ensure(Runtime).SetFocus(this);

    /// <summary>Gives the keyboard back and reports the text as edited.</summary>
    public void EndEditing()
    {
        if (IsFocused) UiEventSystem.Ensure(Runtime).SetFocus(null);
    }

    protected override void Awake()
    {
        Target ??= GetComponent<Image>();
        ShowPlaceholder();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) Object.Runtime?.GetSystem<UiEventSystem>()?.DropFocus(this);
    }

    internal override void OnClick(in PointerEvent e)
    {
        if (!IsFocused) Focus();
    }

    internal void Focused(double now)
    {
        IsFocused = true;
        _caret = _text.Length;
        _repeatKey = Key.None;
        RestartBlink(now);
        Version++;
    }

    internal void Unfocused(bool report)
    {
        IsFocused = false;
        _repeatKey = Key.None;
        Version++;
        if (!report) return;
        int count = _endEdit.Count;
        for (int i = 0; i < count && i < _endEdit.Count; i++) _endEdit[i].Invoke(_text);
        Guarded(EndEdit, _text, nameof(EndEdit));
    }

    /// <summary>Applies this frame's keyboard to the text; returns true when editing should end.</summary>
    internal bool HandleKeyboard(InputState input, double now)
    {
        string before = _text;
        if (input.TypedText.Length > 0) Insert(input.TypedText, now);
        if (input.PastedText.Length > 0) Insert(input.PastedText, now);
        EditKey(input, Key.Backspace, now);
        EditKey(input, Key.Delete, now);
        EditKey(input, Key.Left, now);
        EditKey(input, Key.Right, now);
        if (input.WasPressed(Key.Home)) { MoveCaret(0); RestartBlink(now); }
        if (input.WasPressed(Key.End)) { MoveCaret(_text.Length); RestartBlink(now); }
        if (!ReferenceEquals(before, _text) && before != _text) ReportChange();
        return input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape);
    }

    private void EditKey(InputState input, Key key, double now)
    {
        if (input.WasPressed(key))
        {
            // Quick taps within one frame each count.
            for (int i = input.PressCount(key); i > 0; i--) Apply(key);
            RestartBlink(now);
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return;
        }
        if (_repeatKey != key) return;
        if (!input.IsDown(key)) { _repeatKey = Key.None; return; }
        // Held keys repeat; a long frame repeats a few times at most.
        for (int i = 0; i < 8 && now >= _repeatAt; i++)
        {
            Apply(key);
            _repeatAt += RepeatInterval;
            RestartBlink(now);
        }
        if (now >= _repeatAt) _repeatAt = now + RepeatInterval;
    }

    private void Apply(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                int from = TextElements.Previous(_text, _caret);
                _text = _text.Remove(from, _caret - from);
                _caret = from;
                Version++;
                break;
            case Key.Delete when _caret < _text.Length:
                _text = _text.Remove(_caret, TextElements.Next(_text, _caret) - _caret);
                Version++;
                break;
            case Key.Left when _caret > 0: MoveCaret(TextElements.Previous(_text, _caret)); break;
            case Key.Right when _caret < _text.Length: MoveCaret(TextElements.Next(_text, _caret)); break;
        }
        ShowPlaceholder();
    }

    private void Insert(string raw, double now)
    {
        string clean = Clean(raw);
        if (clean.Length == 0) return;
        string text = _text.Insert(_caret, clean);
        if (CharacterLimit > 0 && TextElements.Count(text) > CharacterLimit)
        {
            // Whole characters of the new text go in while they fit; an accent may join the one before the caret.
            clean = TextElements.Cut(clean, CharacterLimit);
            text = _text.Insert(_caret, clean);
            while (clean.Length > 0 && TextElements.Count(text) > CharacterLimit)
            {
                clean = clean[..TextElements.Previous(clean, clean.Length)];
                text = _text.Insert(_caret, clean);
            }
            if (clean.Length == 0) return;
        }
        _text = text;
        _caret += clean.Length;
        Version++;
        RestartBlink(now);
        ShowPlaceholder();
    }

    private void Replace(string? value, bool notify)
    {
        string clean = Clean(value ?? "");
        if (CharacterLimit > 0) clean = TextElements.Cut(clean, CharacterLimit);
        bool changed = clean != _text;
        _text = clean;
        _caret = _text.Length;
        Version++;
        ShowPlaceholder();
        if (changed && notify) ReportChange();
    }

    private void ReportChange()
    {
        int count = _changed.Count;
        for (int i = 0; i < count && i < _changed.Count; i++) _changed[i].Invoke(_text);
        Guarded(ValueChanged, _text, nameof(ValueChanged));
    }

    private void MoveCaret(int to)
    {
        to = Math.Clamp(to, 0, _text.Length);
        // Never inside a character (a surrogate pair, an emoji sequence, a letter and its accents).
        int start = TextElements.Boundary(_text, to);
        if (start != to) to = to < _caret ? start : TextElements.Next(_text, start);
        if (to == _caret) return;
        _caret = to;
        Version++;
    }

    private void RestartBlink(double now) => _blinkStart = now;

    private void ShowPlaceholder()
    {
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    /// <summary>Line breaks and tabs become spaces; other control characters are dropped.</summary>
    private static string Clean(string raw)
    {
        bool clean = true;
        foreach (char c in raw)
            if (char.IsControl(c)) { clean = false; break; }
        if (clean) return raw;
        var sb = new StringBuilder(raw.Length);
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (c == '\r' && i + 1 < raw.Length && raw[i + 1] == '\n') continue;
            if (c is '\n' or '\r' or '\t') sb.Append(' ');
            else if (!char.IsControl(c)) sb.Append(c);
        }
        return sb.ToString();
    }
}
