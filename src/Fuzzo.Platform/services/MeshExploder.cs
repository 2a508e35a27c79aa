using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>
/// Shatters an object: every visible part (each <see cref="MeshRenderer"/> below it) breaks into small boxes of its
/// colour, which fly apart from the blast under physics, fade and are taken away; the object itself is hidden.
/// Fragments come from a pool; with <see cref="MaxFragments"/> in the air the oldest are reused. A scene load takes
/// the pool's root away; it is made afresh on the next explosion.
/// </summary>
public sealed class MeshExploder : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Effects;

    public const int DefaultMaxFragments = 160;

    /// <summary>The collision group of the fragments (negative groups are the engine's own): they bounce off the world, never off each other.</summary>
    public const int FragmentGroup = -1;

    private readonly GameRuntime _runtime;
    private readonly Stack<ExplosionFragment> _free = new();
    private readonly List<ExplosionFragment> _live = new();
    private readonly List<MeshRenderer> _parts = new();
    private SceneObject? _root;

    private MeshExploder(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The runtime's exploder, made and registered on first use.</summary>
    public static MeshExploder Of(GameRuntime runtime)
    {
        var exploder = runtime.GetSystem<MeshExploder>();
        if (exploder != null) return exploder;
        exploder = new MeshExploder(runtime);
        runtime.AddSystem(exploder);
        return exploder;
    }

    /// <summary>Most fragments flying at once.</summary>
    public int MaxFragments { get; set; } = DefaultMaxFragments;

    /// <summary>Most fragments one explosion makes, and one part of it.</summary>
    public int MaxPerExplosion { get; set; } = 48;
    public int MaxPerPart { get; set; } = 16;

    /// <summary>Seconds of game time before a fragment starts fading, and the fade.</summary>
    public float Lifetime { get; set; } = 2.2f;
    public float FadeTime { get; set; } = 0.8f;

    /// <summary>Metres per second the fragments fly off at, about.</summary>
    public float Force { get; set; } = 5f;

    public int FragmentLayer { get; set; }

    public int Created { get; private set; }
    public int ActiveCount => _live.Count;
    public int AvailableCount => _free.Count;
    public IReadOnlyList<ExplosionFragment> Active => _live;

    /// <summary>Shatters the object from a blast just below its middle; returns the fragments made.</summary>
    public int Explode(SceneObject target)
    {
        Collect(target);
        var center = PartsCenter() - new Vector3(0f, 0.2f, 0f);
        return Shatter(target, center, Force);
    }

    /// <summary>Shatters the object with the fragments thrown away from <paramref name="blastCenter"/>.</summary>
    public int Explode(SceneObject target, Vector3 blastCenter, float force)
    {
        Collect(target);
        return Shatter(target, blastCenter, force);
    }

    internal void Return(ExplosionFragment fragment)
    {
        _live.Remove(fragment);
        if (!fragment.Exists) return;
        fragment.Object.SetActive(false);
        _free.Push(fragment);
    }

    private int Shatter(SceneObject target, Vector3 blastCenter, float force)
    {
        EnsureRoot();
        var random = _runtime.Random;
        int made = 0;
        for (int p = 0; p < _parts.Count && made < MaxPerExplosion; p++)
        {
            var part = _parts[p];
            var size = SizeOf(part);
            float volume = size.X * size.Y * size.Z;
            float edge = Math.Clamp(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.3f, 0.05f, 0.3f);
            int pieces = Math.Clamp((int)MathF.Ceiling(volume / (edge * edge * edge)), 1, Math.Max(1, MaxPerPart));
            pieces = Math.Min(pieces, MaxPerExplosion - made);
            var pieceSize = size / MathF.Cbrt(pieces);
            var t = part.Transform;
            var rotation = t.Rotation;
            var center = t.Position;
            for (int i = 0; i < pieces; i++)
            {
                var local = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f)) * (size - pieceSize);
                var position = center + Vector3.Transform(local, rotation);
                var away = position - blastCenter;
                away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;
                var velocity = (away * random.Range(0.6f, 1.2f) + new Vector3(0f, 0.4f, 0f)) * force;
                var spin = new Vector3(random.Range(-8f, 8f), random.Range(-8f, 8f), random.Range(-8f, 8f));
                Launch(position, rotation, pieceSize, velocity, spin, part.Color);
                made++;
            }
        }
        _parts.Clear();
        target.SetActive(false);
        return made;
    }

    private void Launch(Vector3 position, Quaternion rotation, Vector3 size, Vector3 velocity, Vector3 spin, Rgba color)
    {
        var fragment = Next();
        var obj = fragment.Object;
        obj.SetActive(false);
        obj.Layer = FragmentLayer;
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.Transform.LocalScale = Vector3.Max(size, new Vector3(0.02f));
        fragment.Begin(this, color, Lifetime, FadeTime);
        obj.SetActive(true);
        fragment.Body.Velocity = velocity;
        fragment.Body.AngularVelocity = spin;
        _live.Add(fragment);
    }

    private ExplosionFragment Next()
    {
        while (_free.Count > 0)
        {
            var fragment = _free.Pop();
            if (fragment.Exists) return fragment;
        }
        if (Created < Math.Max(1, MaxFragments) || _live.Count == 0) return Build();
        var oldest = _live[0];
        _live.RemoveAt(0);
        return oldest;
    }

    private ExplosionFragment Build()
    {
        var obj = SceneObject.Create("Fragment");
        obj.SetActive(false);
        var renderer = obj.AddComponent<MeshRenderer>();
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.3f;
        body.AngularDrag = 0.4f;
        // Pieces tumbling into each other look no different and cost most of the physics of a blast.
        body.CollisionGroup = FragmentGroup;
        var fragment = obj.AddComponent<ExplosionFragment>();
        fragment.Renderer = renderer;
        fragment.Body = body;
        _runtime.Spawn(obj, _root);
        Created++;
        return fragment;
    }

    private void EnsureRoot()
    {
        if (_root.IsAlive()) return;
        _free.Clear();
        _live.Clear();
        Created = 0;
        _root = _runtime.CreateObject("MeshExploder");
    }

    private void Collect(SceneObject target)
    {
        _parts.Clear();
        Gather(target);
    }

    private void Gather(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy && obj.Runtime != null) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MeshRenderer part && part.Enabled && !part.IsDestroyed && part.Shape != PrimitiveShape.Plane) _parts.Add(part);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i]);
    }

    private Vector3 PartsCenter()
    {
        if (_parts.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        for (int i = 0; i < _parts.Count; i++) sum += _parts[i].Transform.Position;
        return sum / _parts.Count;
    }

    /// <summary>The world size of a part's mesh (the built-in meshes are unit sized, capsules and cylinders two high).</summary>
    private static Vector3 SizeOf(MeshRenderer part)
    {
        var scale = Vector3.Abs(part.Transform.LossyScale);
        return part.Shape is PrimitiveShape.Capsule or PrimitiveShape.Cylinder ? new Vector3(scale.X, scale.Y * 2f, scale.Z) : scale;
    }
}
