/*
 * Picks one benchmark by the first command-line word and makes its result the exit code. The tests
 * run from top to bottom and the first match returns, so the longer kit form has to stand before
 * the plain one. Benches that take options receive the arguments after the word, while kit and
 * deathmatch write the table header here before their rows. Arguments that match no test reach the
 * usage text at the end.
 */
using System.Globalization;
using Fuzzo.Bench;

// The length test comes first because args[0] throws on an empty array. AsSpan(1) drops the word
// itself: "render-stress 20 out" reaches Run as "20", "out", so the bench reads its first option
// at index 0.
if (args.Length > 0 && args[0] == "render-stress")
    return RenderStressBench.Run(args.AsSpan(1).ToArray());
if (args.Length > 0 && args[0] == "physics")
    return PhysicsBench.Run(args.AsSpan(1).ToArray());
if (args.Length > 0 && args[0] == "nav")
    return NavBench.Run();
// The word is a constant owned by KitRuns, and it only matches with a second argument, which is
// passed on whole.
if (args.Length > 1 && args[0] == KitRuns.OneCommand)
    return KitRuns.One(args[1]);
// A count that is missing, not a number or below 1 fails this test and goes on to the plain kit
// run below, which ignores the extra arguments.
if (args.Length > 2 && args[0] == "kit" && args[1] == "--runs" && int.TryParse(args[2], out int kitRuns) && kitRuns > 0)
    return KitRuns.Run(kitRuns);
if (args.Length > 0 && args[0] == "kit")
{
    Console.WriteLine(FrameStats.Header);
    KitBench.Run();
    return 0;
}
if (args.Length > 0 && args[0] == "deathmatch")
{
    Console.WriteLine(FrameStats.Header);
    // The whole match is played here, after the header is out, so the row lands under its columns.
    var (match, outcome) = DeathmatchBench.Match();
    Console.WriteLine(match.Row("deathmatch, 4 v 4, pilot in the player's seat"));
    Console.WriteLine(outcome);
    return 0;
}
if (args.Length > 0 && args[0] == "server")
    return ServerBench.Run(args.AsSpan(1).ToArray());
if (args.Length > 0 && args[0] == "window")
    return WindowCommand.Run(args.AsSpan(1).ToArray());
if (args.Length > 0 && args[0] == "window-passes")
    return PassProfile.Run(args.AsSpan(1).ToArray());
if (args.Length > 0 && args[0] == "window-check")
    return WindowCheck.Run();
if (args.Length > 0 && args[0] == "ranks")
    return RanksBench.Run(args.AsSpan(1).ToArray());
if (args.Length > 0 && args[0] == "scenarios")
    return ScenarioBench.Run(args.AsSpan(1).ToArray());

Console.WriteLine("usage: Fuzzo.Bench render-stress [seconds] [capture-folder]");
Console.WriteLine("  opens a window on the RenderStress scene with no frame cap and reports the frame rate.");
// The default is read from the bench's constant and follows it, but the 3 s warm-up is plain text
// and has to be kept equal to WarmUpSeconds by hand.
Console.WriteLine("  seconds: measured time after a 3 s warm-up (default " + RenderStressBench.DefaultSeconds.ToString(CultureInfo.InvariantCulture) + ").");
Console.WriteLine("usage: Fuzzo.Bench physics [frames]");
Console.WriteLine("  60 walking capsules, 300 boxes and 200 ray casts a frame, headless; reports the mean cost per frame.");
Console.WriteLine("usage: Fuzzo.Bench kit [--runs N]");
Console.WriteLine("  a piloted level-60 solo mission and 40 AI troops with 8 team fighters, headless; frame cost and allocation.\n  --runs N: each played N times in fresh processes; the first run as measured and every frame at its fastest run.");
Console.WriteLine("usage: Fuzzo.Bench scenarios [seconds]");
Console.WriteLine("  headless game scenarios at 60 frames per second: simulated seconds per wall second, frame cost, allocation.");
Console.WriteLine("usage: Fuzzo.Bench deathmatch");
Console.WriteLine("  a 4 v 4 team deathmatch headless at 60 frames per second to its results (at most 600 s): frame cost and allocation.");
Console.WriteLine("usage: Fuzzo.Bench server [rooms] [seconds]");
Console.WriteLine("  the dedicated server: rooms of 8 bots ticked on one thread (default 50 rooms, 30 s of match), traffic per player");
Console.WriteLine("  with 8 players over loopback, and interpolation and shot credit under 100 ms latency and 5 % loss.");
Console.WriteLine("usage: Fuzzo.Bench window [seconds]");
Console.WriteLine("  the menu, a solo mission with 40 enemies and a team deathmatch in a 1280 x 720 window, each against its frame");
Console.WriteLine("  replayed in a bare loop, then the game's time to its first frame. Run under xvfb-run without a display.");
Console.WriteLine("  seconds: measured time of each run (default " + WindowBench.DefaultSeconds.ToString(CultureInfo.InvariantCulture) + ").");
Console.WriteLine("usage: Fuzzo.Bench window-check");
Console.WriteLine("  records a frame of each windowed scenario, replays it and checks the replay shows the same picture.");
Console.WriteLine("usage: Fuzzo.Bench window-passes [picture-folder]");
Console.WriteLine("  one frame of the mission, the menu and the deathmatch replayed whole and with one part left out at a time");
Console.WriteLine("  (sky, UI by kind of call, translucent or opaque scene draws), in turns with the true floor; saves the frames.");
Console.WriteLine("usage: Fuzzo.Bench ranks [players] [sqlite|postgres]");
Console.WriteLine("  the leader board seeded with players (default " + RanksBench.DefaultPlayers.ToString(CultureInfo.InvariantCulture) + ") on SQLite and a private PostgreSQL: board and own-place");
Console.WriteLine("  query times, match results written as fast as they go and at 1 000 a second, checked for loss.");
Console.WriteLine("usage: Fuzzo.Bench nav");
Console.WriteLine("  60 agents finding paths on a 100 x 100 m map with 40 buildings, headless; reports the mean cost per frame.");
// Asking for nothing counts as asking for help and exits with 0; a mistyped word such as "physic"
// exits with 2, so a script can tell that no bench ran.
return args.Length == 0 ? 0 : 2;
