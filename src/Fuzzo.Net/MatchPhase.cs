namespace Fuzzo.Net;

public enum MatchPhase : byte
{
    /// <summary>The arena is loading or the fighters are not out yet.</summary>
    Starting = 0,
    Playing = 1,
    /// <summary>The results screen is up; the next match starts after its countdown.</summary>
    Results = 2,
}
