using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Animation;

/// <summary>A clip tied to one animated object: which bound bone each track moves, and who hears each event.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] trackOfBone, NamedCall[][] eventCalls)
    {
        Clip = clip;
        TrackOfBone = trackOfBone;
        EventCalls = eventCalls;
    }

    public AnimationClip Clip { get; }

    /// <summary>Per bound bone, the index of the clip's track that moves it, or −1.</summary>
    public int[] TrackOfBone { get; set; }

    /// <summary>Per event of the clip, the operations it calls.</summary>
    public NamedCall[][] EventCalls { get; }
}
