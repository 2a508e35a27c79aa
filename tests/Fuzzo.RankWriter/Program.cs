using System.Globalization;
using Fuzzo.Server.Ranks;

// Counts match results in a tight loop until it is killed. Match i's lines are a pure function of i, so a reader
// can tell what each counted match added; every committed match is reported on stdout as "counted <i>" (or
// "repeat <i>" when the board already had it).
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int first))
{
    Console.Error.WriteLine("usage: Fuzzo.RankWriter <sqlite file | postgres connection string> <first match number>");
    return 2;
}

using var store = new RankStoreSettings(args[0].Contains('='), args[0]).Open();
Console.Out.WriteLine("ready");
for (int i = first; ; i++)
{
    bool counted = store.RecordMatch(RankWriterMatches.Match(i));
    Console.Out.WriteLine((counted ? "counted " : "repeat ") + i.ToString(CultureInfo.InvariantCulture));
}
