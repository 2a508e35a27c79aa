/*
 * Derives a match's id, time and player lines from its number by plain arithmetic, so the same
 * number rebuilds an equal result.
 */
using System.Globalization;
using Fuzzo.Server.Ranks;

/// <summary>The writer's match results, shared with the test that checks them.</summary>
public static class RankWriterMatches
{
    public const int Players = 24;
    public const int PerMatch = 8;

    public static MatchResult Match(int i)
    {
        var lines = new List<MatchPlayerResult>(PerMatch);
        for (int j = 0; j < PerMatch; j++)
        {
            // Steps of 3 modulo 24 repeat only after eight, so no player appears twice: match 1
            // gives 5, 8, 11 up to 23, then 2.
            int player = (i * 5 + j * 3) % Players;
            lines.Add(new MatchPlayerResult("p" + player.ToString(CultureInfo.InvariantCulture), "Player " + player.ToString(CultureInfo.InvariantCulture),
                player % 41, (i + j * 7) % 13, (i * 3 + j) % 5, j < PerMatch / 2));
        }
        return new MatchResult("m" + i.ToString(CultureInfo.InvariantCulture), DateTimeOffset.UnixEpoch.AddSeconds(i), lines);
    }
}
