using System.Numerics;

namespace Fuzzo.Platform.Animation;

/// <summary>
/// The key frames of one bone in a clip: rotations and position offsets relative to the bone's rest pose, each
/// eased in and out between neighbouring keys. A bone name without a slash matches that bone anywhere below the
/// animated object; a path with slashes is followed from the animated object.
/// A track may share its keys with the copies made of it; the first key added to one takes a copy of its own.
/// </summary>
public sealed class BoneTrack
{
    private List<float> _rotationTimes = new();
    private List<Quaternion> _rotations = new();
    private List<float> _positionTimes = new();
    private List<Vector3> _positions = new();
    private bool _shared;

    internal BoneTrack(string path) => Path = path;

    private BoneTrack(BoneTrack from)
    {
        Path = from.Path;
        _rotationTimes = from._rotationTimes;
        _rotations = from._rotations;
        _positionTimes = from._positionTimes;
        _positions = from._positions;
        _shared = true;
    }

    public string Path { get; }

    /// <summary>From now on the keys are only read here; changes go to a copy.</summary>
    internal void MarkShared() => _shared = true;

    /// <summary>A track with the same keys, read from the same lists until either side adds one.</summary>
    internal BoneTrack Share() => new(this);

    private void Own()
    {
        if (!_shared) return;
        _rotationTimes = new List<float>(_rotationTimes);
        _rotations = new List<Quaternion>(_rotations);
        _positionTimes = new List<float>(_positionTimes);
        _positions = new List<Vector3>(_positions);
        _shared = false;
    }

    public void AddRotation(float time, Quaternion rotation)
    {
        Own();
        int at = InsertAt(_rotationTimes, time);
        _rotationTimes.Insert(at, time);
        _rotations.Insert(at, Quaternion.Normalize(rotation));
    }

    public void AddPosition(float time, Vector3 offset)
    {
        Own();
        int at = InsertAt(_positionTimes, time);
        _positionTimes.Insert(at, time);
        _positions.Insert(at, offset);
    }

    public Quaternion SampleRotation(float time)
    {
        int count = _rotations.Count;
        if (count == 0) return Quaternion.Identity;
        Span(_rotationTimes, time, out int a, out int b, out float t);
        return a == b ? _rotations[a] : Quaternion.Slerp(_rotations[a], _rotations[b], t);
    }

    public Vector3 SamplePosition(float time)
    {
        int count = _positions.Count;
        if (count == 0) return Vector3.Zero;
        Span(_positionTimes, time, out int a, out int b, out float t);
        return a == b ? _positions[a] : Vector3.Lerp(_positions[a], _positions[b], t);
    }

    /// <summary>The keys either side of <paramref name="time"/> and the eased fraction between them.</summary>
    private static void Span(List<float> times, float time, out int a, out int b, out float t)
    {
        int last = times.Count - 1;
        if (time <= times[0]) { a = b = 0; t = 0f; return; }
        if (time >= times[last]) { a = b = last; t = 0f; return; }
        int hi = 1;
        while (times[hi] < time) hi++;
        a = hi - 1;
        b = hi;
        float span = times[b] - times[a];
        float x = span > 1e-6f ? (time - times[a]) / span : 1f;
        t = x * x * (3f - 2f * x);
    }

    private static int InsertAt(List<float> times, float time)
    {
        int at = times.Count;
        while (at > 0 && times[at - 1] > time) at--;
        return at;
    }
}
