namespace Fuzzo.Server.Ranks;

/// <summary>One numbered step of the board's schema; a database records each step it has taken.</summary>
public sealed record RankMigration(int Version, IReadOnlyList<string> Statements);
