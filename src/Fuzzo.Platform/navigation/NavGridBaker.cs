using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Navigation;

/// <summary>
/// Bakes the walkable grid of a scene from the static colliders under <see cref="Source"/> (its own object when
/// unset) and under <see cref="AlsoFrom"/> when it starts, and hands it to the runtime's <see cref="NavigationSystem"/>.
/// Colliders of inactive objects are left out, so what is switched off at start does not block.
/// </summary>
public sealed class NavGridBaker : Component
{
    public RectXZ Bounds = new(-50f, -50f, 50f, 50f);
    public float AgentRadius = 0.4f;
    public float CellSize = NavGrid.DefaultCellSize;
    public float FloorY;
    public float StepHeight = ColliderObstacles.DefaultStepHeight;
    public float HeadHeight = ColliderObstacles.DefaultHeadHeight;
    public SceneObject? Source;

    /// <summary>Further roots whose active colliders block too: props a level brings in, such as a parked vehicle.</summary>
    public readonly List<SceneObject> AlsoFrom = new();

    /// <summary>The grid of the last bake; null before the first.</summary>
    public NavGrid? Grid { get; private set; }

    public int ObstacleCount { get; private set; }

    protected override void Start() => Bake();

    /// <summary>Bakes again from the colliders as they are now (after the layout changed) and switches to that grid.</summary>
    public NavGrid Bake()
    {
        var obstacles = new List<Obstacle>();
        ObstacleCount = ColliderObstacles.Collect((Source ?? Object).GetComponentsInChildren<Collider>(), obstacles, FloorY, StepHeight, HeadHeight);
        for (int i = 0; i < AlsoFrom.Count; i++)
        {
            var root = AlsoFrom[i];
            if (root.IsAlive() && root.ActiveInHierarchy)
                ObstacleCount += ColliderObstacles.Collect(root.GetComponentsInChildren<Collider>(), obstacles, FloorY, StepHeight, HeadHeight);
        }
        Grid = NavGrid.Bake(Bounds, obstacles, AgentRadius, CellSize);
        NavigationSystem.Of(Runtime).SetGrid(Grid);
        return Grid;
    }
}
