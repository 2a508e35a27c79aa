using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Solo;

/// <summary>Rides on the player and finds the enemy spawn points (colliders on layer 19) within reach.</summary>
public sealed class EnemySpawningPointDetector : Component
{
    public const int SpawnPointLayer = GameLayers.EnemySpawnPoint;

    public float radius = 50f;
    public List<SceneObject> surroundingEnemies = new();

    private readonly List<Collider> _found = new();

    protected override void Start() => Collect();

    /// <summary>The spawn points around the player right now.</summary>
    public List<SceneObject> GetEnemiesSpawningPoints()
    {
        Collect();
        return surroundingEnemies;
    }

    private void Collect()
    {
        surroundingEnemies.Clear();
        int count = PhysicsWorld.Of(Runtime).OverlapSphere(Transform.Position, radius, LayerMask.Of(SpawnPointLayer), _found, includeTriggers: true);
        for (int i = 0; i < count; i++) surroundingEnemies.Add(_found[i].Object);
    }
}
