namespace Fuzzo.Platform.Tween;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Stops at the end and reports completion.</summary>
    None,
    /// <summary>Jumps back to the start and plays again, forever.</summary>
    Loop,
    /// <summary>Plays back to the start, then forward again, forever.</summary>
    PingPong,
}
