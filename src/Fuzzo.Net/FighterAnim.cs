namespace Fuzzo.Net;

/// <summary>The body state a snapshot gives each fighter, which the client's animator plays.</summary>
public static class FighterAnim
{
    public const byte Idle = 0;
    public const byte Walk = 1;
    public const byte Run = 2;
    public const byte Down = 3;
}
