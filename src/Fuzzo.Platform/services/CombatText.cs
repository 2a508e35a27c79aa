using System.Globalization;
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>
/// The floating combat text overlay: a number over a world position in the hit, critical hit, miss or heal style,
/// which rises and fades. Each number is a small world-space canvas (a <see cref="FloatingText"/>) taken from a pool;
/// with <see cref="Capacity"/> numbers up the oldest is reused. Number texts are kept once made, so showing a number
/// allocates nothing after warm-up. A scene load takes the pool's root away; it is made afresh on the next show.
/// </summary>
public sealed class CombatText : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Effects;

    public const int DefaultCapacity = 40;
    private const int CachedNumbers = 1000;

    private readonly GameRuntime _runtime;
    private readonly Stack<FloatingText> _free = new();
    private readonly List<FloatingText> _live = new();
    private readonly string?[] _numbers = new string?[CachedNumbers];
    private readonly string?[] _heals = new string?[CachedNumbers];
    private SceneObject? _root;

    private CombatText(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The runtime's overlay, made and registered on first use.</summary>
    public static CombatText Of(GameRuntime runtime)
    {
        var text = runtime.GetSystem<CombatText>();
        if (text != null) return text;
        text = new CombatText(runtime);
        runtime.AddSystem(text);
        return text;
    }

    /// <summary>Most numbers up at once.</summary>
    public int Capacity { get; set; } = DefaultCapacity;

    /// <summary>Seconds of game time a number stays up.</summary>
    public float Lifetime { get; set; } = 1.1f;

    /// <summary>Metres a number rises over its life.</summary>
    public float Rise { get; set; } = 1.2f;

    /// <summary>Width and height in metres of a number's board.</summary>
    public Vector2 BoardSize { get; set; } = new(2.4f, 0.72f);

    /// <summary>Pooled texts made since the pool last started afresh.</summary>
    public int Created { get; private set; }

    public int ActiveCount => _live.Count;
    public int AvailableCount => _free.Count;
    public IReadOnlyList<FloatingText> Active => _live;

    /// <summary>Shows <paramref name="number"/> at <paramref name="position"/> (no parent: it stays where it was shown).</summary>
    public FloatingText Show(Vector3 position, int number, CombatTextStyle style)
    {
        EnsureRoot();
        var at = position + FreeSlot(position);
        var text = Next();
        _live.Add(text);
        text.Play(this, at, TextFor(number, style), style, _lastSlot);
        return text;
    }

    /// <summary>Metres between the starting points of numbers shown over the same spot.</summary>
    public float SlotSpacing { get; set; } = 0.45f;

    /// <summary>
    /// Numbers shown over the same spot while others are still up each take their own place (one above, one to either
    /// side), so they never pile into one unreadable stack.
    /// </summary>
    private Vector3 FreeSlot(Vector3 position)
    {
        int used = 0;
        float near = BoardSize.X;
        for (int i = 0; i < _live.Count; i++)
        {
            var other = _live[i];
            if (!other.IsPlaying || other.Age > LifetimeShare * Lifetime) continue;
            var offset = other.StartPosition - position;
            if (offset.X * offset.X + offset.Z * offset.Z > near * near || MathF.Abs(offset.Y) > SlotSpacing * SlotCount) continue;
            int slot = other.Slot;
            if ((uint)slot < SlotCount) used |= 1 << slot;
        }
        int free = 0;
        while (free < SlotCount && (used & (1 << free)) != 0) free++;
        if (free == SlotCount) free = _nextOverflow++ % SlotCount;
        _lastSlot = free;
        return SlotOffsets[free] * SlotSpacing;
    }

    private const int SlotCount = 6;
    private const float LifetimeShare = 0.8f;
    private static readonly Vector3[] SlotOffsets =
    {
        Vector3.Zero, new(0f, 1f, 0f), new(-1.6f, 0.5f, 0f), new(1.6f, 0.5f, 0f), new(-1.6f, 1.5f, 0f), new(1.6f, 1.5f, 0f),
    };
    private int _nextOverflow;
    private int _lastSlot;

    /// <summary>The place the last shown number took.</summary>
    internal int LastSlot => _lastSlot;

    /// <summary>The colour a style is drawn in.</summary>
    public static Rgba ColorOf(CombatTextStyle style) => style switch
    {
        CombatTextStyle.CriticalHit => new Rgba(255, 86, 54),
        CombatTextStyle.Miss => new Rgba(196, 198, 208),
        CombatTextStyle.Heal => new Rgba(104, 230, 120),
        _ => new Rgba(255, 232, 120),
    };

    internal void Return(FloatingText text)
    {
        _live.Remove(text);
        if (!text.Exists) return;
        text.Object.SetActive(false);
        _free.Push(text);
    }

    private FloatingText Next()
    {
        while (_free.Count > 0)
        {
            var text = _free.Pop();
            if (text.Exists) return text;
        }
        if (Created < Math.Max(1, Capacity) || _live.Count == 0) return Build();
        var oldest = _live[0];
        _live.RemoveAt(0);
        return oldest;
    }

    private string TextFor(int number, CombatTextStyle style)
    {
        bool heal = style == CombatTextStyle.Heal;
        if ((uint)number >= CachedNumbers)
            return heal ? "+" + number.ToString(CultureInfo.InvariantCulture) : number.ToString(CultureInfo.InvariantCulture);
        var cache = heal ? _heals : _numbers;
        return cache[number] ??= heal ? "+" + number.ToString(CultureInfo.InvariantCulture) : number.ToString(CultureInfo.InvariantCulture);
    }

    private void EnsureRoot()
    {
        if (_root.IsAlive()) return;
        _free.Clear();
        _live.Clear();
        Created = 0;
        _root = _runtime.CreateObject("CombatText");
    }

    private FloatingText Build()
    {
        var obj = SceneObject.Create("Number");
        obj.SetActive(false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceWidth = 400f;
        canvas.ReferenceHeight = 120f;
        canvas.WorldSize = BoardSize;
        var group = obj.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        group.Interactable = false;
        var labelObj = SceneObject.Create("Label", obj);
        labelObj.AddComponent<UiRect>().Stretch();
        var label = labelObj.AddComponent<Label>();
        label.Bold = true;
        label.Outline = true;
        var text = obj.AddComponent<FloatingText>();
        text.Canvas = canvas;
        text.Group = group;
        text.Label = label;
        _runtime.Spawn(obj, _root);
        Created++;
        return text;
    }
}
