namespace Fuzzo.Net;

/// <summary>The whole match state of one server tick: clock, scores, phase and the eight seats' fighters.</summary>
public sealed class MatchSnapshot
{
    public uint Tick;
    /// <summary>Tenths of a second left on the match clock.</summary>
    public ushort ClockTenths;
    public ushort ScoreA;
    public ushort ScoreB;
    public MatchPhase Phase;
    /// <summary>Counts up once per match the room has started, so a client tells a new match from the old one.</summary>
    public byte MatchNumber;
    public readonly FighterState[] Fighters = new FighterState[NetLimits.Seats];

    public void CopyFrom(MatchSnapshot other)
    {
        Tick = other.Tick;
        ClockTenths = other.ClockTenths;
        ScoreA = other.ScoreA;
        ScoreB = other.ScoreB;
        Phase = other.Phase;
        MatchNumber = other.MatchNumber;
        Array.Copy(other.Fighters, Fighters, NetLimits.Seats);
    }

    public float ClockSeconds => ClockTenths / 10f;
}
