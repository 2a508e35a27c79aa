using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Animation;

/// <summary>
/// A timed pose sequence: key frames of local rotation and position per bone (relative to the rest pose the animator
/// found when it was given its controller), looping or played once, with named events at moments of it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a length above 0");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The track of a bone, made on first use.</summary>
    public BoneTrack Track(string path)
    {
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new BoneTrack(path);
        _tracks.Add(track);
        return track;
    }

    /// <summary>A rotation key in Euler degrees (X pitch, Y yaw, Z roll) on top of the rest pose.</summary>
    public AnimationClip Rotate(string path, float time, Vector3 eulerDegrees)
    {
        Track(path).AddRotation(time, MathUtil.FromEulerDegrees(eulerDegrees));
        return this;
    }

    public AnimationClip Rotate(string path, float time, float x, float y = 0f, float z = 0f) => Rotate(path, time, new Vector3(x, y, z));

    /// <summary>A position key: the offset from the bone's rest position.</summary>
    public AnimationClip Move(string path, float time, Vector3 offset)
    {
        Track(path).AddPosition(time, offset);
        return this;
    }

    /// <summary>Calls <paramref name="function"/> on the animated object's components when play passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string function, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(function);
        if (argument is not (null or int or float or string))
            throw new ArgumentException($"clip '{Name}' event '{function}': an argument is an int, a float or a string", nameof(argument));
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new AnimationEvent(Math.Clamp(time, 0f, Length), function, argument));
        return this;
    }

    /// <summary>Makes this clip a pattern: its keys are only ever read from now on, by it and its copies.</summary>
    internal AnimationClip Freeze()
    {
        foreach (var t in _tracks) t.MarkShared();
        return this;
    }

    /// <summary>A clip of its own with the same keys (shared until either adds one) and a copy of the events.</summary>
    internal AnimationClip Copy()
    {
        var copy = new AnimationClip(Name, Length, Loop);
        foreach (var t in _tracks) copy._tracks.Add(t.Share());
        copy._events.AddRange(_events);
        return copy;
    }

    public override string ToString() => $"clip {Name} ({Length:0.##} s{(Loop ? ", loop" : "")})";
}
