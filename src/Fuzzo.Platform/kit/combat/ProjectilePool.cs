using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// The runtime's projectiles, kept under one root object and reused. A shot that hits at once never wakes its
/// object; a flying one is shown until it lands. A scene load destroys the root; the pool then starts afresh.
/// </summary>
public sealed class ProjectilePool
{
    private static readonly Rgba BulletColor = new(255, 214, 120, 255);

    private readonly GameRuntime _runtime;
    private readonly Stack<Projectile> _free = new();
    private SceneObject? _root;

    internal ProjectilePool(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Projectile objects made since the pool last started afresh.</summary>
    public int Created { get; private set; }

    public int Available => _free.Count;

    public Projectile Take()
    {
        EnsureRoot();
        while (_free.Count > 0)
        {
            var p = _free.Pop();
            if (!p.Exists) continue;
            p.Pooled = false;
            return p;
        }
        return Build();
    }

    internal void Return(Projectile projectile)
    {
        if (projectile.Pooled || !projectile.Exists) return;
        projectile.Pooled = true;
        projectile.Object.SetActive(false);
        projectile.Weapon = null;
        _free.Push(projectile);
    }

    private void EnsureRoot()
    {
        if (_root.IsAlive()) return;
        _free.Clear();
        Created = 0;
        _root = _runtime.CreateObject("Projectiles");
    }

    private Projectile Build()
    {
        var obj = SceneObject.Create("Projectile");
        obj.SetActive(false);
        var projectile = obj.AddComponent<Projectile>();
        var model = SceneObject.Create("Model", obj);
        model.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.45f);
        model.AddComponent<MeshRenderer>().Color = BulletColor;
        projectile.modelTransform = model.Transform;
        _runtime.Spawn(obj, _root);
        Created++;
        return projectile;
    }
}
