using System.Numerics;

namespace Fuzzo.Game.Content.Environments;

/// <summary>Open ground spots of a map still free for points, each with its distance to the nearest obstacle.</summary>
public sealed class FreeSpots(string sceneName)
{
    private readonly List<Vector3> _positions = new();
    private readonly List<float> _clearances = new();

    public string SceneName { get; } = sceneName;
    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<float> Clearances => _clearances;

    public void Add(Vector3 position, float clearance)
    {
        _positions.Add(position);
        _clearances.Add(clearance);
    }

    public void RemoveAt(int index)
    {
        _positions.RemoveAt(index);
        _clearances.RemoveAt(index);
    }
}
