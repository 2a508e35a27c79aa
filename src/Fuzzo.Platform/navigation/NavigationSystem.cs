using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Navigation;

/// <summary>
/// Plans the paths of all <see cref="NavAgent"/>s of a runtime. Agents queue their requests; at the start of each
/// frame a few are served in order, within a plan count and a node budget, so many agents re-planning at once spread
/// over frames instead of stalling one. Without a grid every path is a straight line to the destination.
/// One per runtime, added the first time it is needed; the grid stays until replaced, so each scene sets its own.
/// </summary>
public sealed class NavigationSystem : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Simulation;

    public const int DefaultMaxPlansPerFrame = 8;
    public const int DefaultMaxNodesPerFrame = 10000;

    private readonly Queue<NavAgent> _queue = new();
    private readonly List<NavAgent> _agents = new();
    private Pathfinder? _pathfinder;

    private NavigationSystem() { }

    /// <summary>The runtime's navigation, added to its systems on first use.</summary>
    public static NavigationSystem Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = runtime.GetSystem<NavigationSystem>();
        if (system == null)
        {
            system = new NavigationSystem();
            runtime.AddSystem(system);
        }
        return system;
    }

    public NavGrid? Grid { get; private set; }

    /// <summary>Searches served in one frame at most.</summary>
    public int MaxPlansPerFrame { get; set; } = DefaultMaxPlansPerFrame;

    /// <summary>Cells expanded in one frame; the search that crosses it finishes, the rest wait for the next frame.</summary>
    public int MaxNodesPerFrame { get; set; } = DefaultMaxNodesPerFrame;

    /// <summary>Cells one search may expand.</summary>
    public int MaxNodesPerSearch { get; set; } = Pathfinder.DefaultMaxNodes;

    /// <summary>Requests waiting for a later frame (entries of agents switched off meanwhile included).</summary>
    public int PendingCount => _queue.Count;

    public int PlansLastFrame { get; private set; }
    public int NodesLastFrame { get; private set; }
    public long TotalPlans { get; private set; }

    /// <summary>Switches the walkable grid (null: open ground) and has every agent with a path plan again.</summary>
    public void SetGrid(NavGrid? grid)
    {
        Grid = grid;
        _pathfinder = grid == null ? null : new Pathfinder(grid);
        foreach (var agent in _agents) agent.ReplanAfterGridChange();
    }

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        _agents.Remove(agent);
        agent.Queued = false;
    }

    internal void Request(NavAgent agent)
    {
        if (agent.Queued) return;
        agent.Queued = true;
        _queue.Enqueue(agent);
    }

    void IRuntimeSystem.BeginFrame(GameRuntime runtime)
    {
        int plans = 0, nodes = 0;
        if (_pathfinder != null) _pathfinder.MaxNodes = MaxNodesPerSearch;
        while (_queue.Count > 0 && plans < MaxPlansPerFrame && nodes < MaxNodesPerFrame)
        {
            var agent = _queue.Dequeue();
            if (!agent.Queued) continue;
            agent.Queued = false;
            if (!agent.IsActiveAndEnabled) continue;
            nodes += agent.Plan(_pathfinder);
            plans++;
        }
        PlansLastFrame = plans;
        NodesLastFrame = nodes;
        TotalPlans += plans;
    }
}
