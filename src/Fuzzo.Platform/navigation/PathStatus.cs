namespace Fuzzo.Platform.Navigation;

public enum PathStatus
{
    /// <summary>No way to move closer: the start has no walkable cell, or it already is the closest reachable spot.</summary>
    None,

    /// <summary>The goal cannot be reached (or the search ran out of nodes): the path ends at the closest reachable spot.</summary>
    Partial,

    /// <summary>The path ends at the goal.</summary>
    Complete,
}
