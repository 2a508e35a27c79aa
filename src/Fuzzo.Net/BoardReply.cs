namespace Fuzzo.Net;

/// <summary>
/// A whole board answer: the entries in the server's first-seen order (so sorting them by either total, keeping
/// list order on ties, gives the server's places), and the asker's own row when the server has counted them.
/// </summary>
public sealed record BoardReply(IReadOnlyList<BoardEntry> Entries, BoardOwnRow? Own);
