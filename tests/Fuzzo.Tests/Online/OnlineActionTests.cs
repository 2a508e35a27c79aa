/*
 * Drives the server's rulings on player actions with headless clients, and in the last test with a
 * booted game as well. Most tests stage two players through Duel, send an action with Press and
 * compare the room's counters before and after. Press returns only once the server has applied the
 * command, which is why those counters can be read directly after it; what clients see arrives
 * later and is waited for with Until. The bots keep fighting throughout, so Shield and repeated
 * staging keep the players fit for the next step.
 */
using System.Numerics;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Net;
using Fuzzo.Platform.Core;
using Fuzzo.Server;
using Fuzzo.Game.Online;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Server.Ranks;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Store;

namespace Fuzzo.Tests.Online;

/// <summary>What players do besides walking and shooting, decided by the server over loopback: headshots, grenades, medikits, jumps, reloads.</summary>
public sealed class OnlineActionTests
{
    /// <summary>
    /// Follows one headshot count from the hit messages through the seat, the match result and the
    /// server's output to the stored totals; all must agree.
    /// </summary>
    [Fact]
    public void A_shot_through_the_head_is_a_headshot_and_the_result_and_the_board_count_one_per_cool_down()
    {
        using var folder = new TempFolder();
        using var store = new SqliteRankStore(Path.Combine(folder.Root, "ranks.db"));
        using var board = new RankBoard(store);
        // Disposal runs in reverse order of declaration: the server stops before the board it
        // reports to, the board before its store, and the store before the folder that holds its
        // database.
        using var net = new LoopbackServer(board: board);
        var ana = net.Connect(LoopbackServer.Join("Ana"));
        var ben = net.Connect(LoopbackServer.Join("Ben"));
        var room = net.Room();
        net.Until(() => room.Phase == MatchPhase.Playing && room.Seats[ana.Seat].Controlled && room.Seats[ben.Seat].Controlled, 15f, "both seats under control");
        var shooter = room.Seats[ana.Seat];
        var target = room.Seats[ben.Seat];

        // Filtered by shooter and victim, so hits by or on the bots do not count.
        int HitsOnBen(bool head) => ana.Hits.Count(h => h.Shooter == ana.Seat && h.Victim == ben.Seat && h.Headshot == head);
        // Until evaluates this condition before every step, so the aim is renewed each tick as
        // both fighters move. The pair is staged at 6 m and brought together again only beyond 9
        // m, which leaves room for ordinary movement.
        void Shoot(float height, Func<bool> until, string what) => net.Until(() =>
        {
            // The bots fight on around them; stage the duel again whenever it has come apart.
            if (!Room.Down(target) && Vector3.Distance(shooter.Fighter!.Transform.Position, target.Fighter!.Transform.Position) > 9f)
                DuelStaging.FaceOff(room, shooter, target, 6f);
            ana.NextInput = DuelStaging.AimAt(ana, ana.Seat, ben.Seat, InputButtons.Fire, height);
            return until();
        }, 30f, what);

        DuelStaging.FaceOff(room, shooter, target, 6f);
        // Chest hits come first and must leave both headshot counts at zero, which shows that the
        // height of the aim decides and not merely any hit.
        Shoot(DuelStaging.ChestHeight, () => HitsOnBen(head: false) >= 3, "three chest hits");
        Assert.Equal(0, HitsOnBen(head: true));
        Assert.Equal(0, shooter.Headshots);

        Shoot(AimModel.HeadHeight, () => HitsOnBen(head: true) >= 1, "a head hit");
        // This is the room's own match time, not wall time, so the comparison with the cool-down
        // does not depend on how fast the test runs.
        double first = room.Runtime.Time.Time;
        Shoot(AimModel.HeadHeight, () => HitsOnBen(head: true) >= 2, "a second head hit");
        // Within the cool-down the second counts nothing (a bot's shot could part them for longer; then it counts).
        int expected = room.Runtime.Time.Time - first < Fuzzo.Game.Solo.UIManagerScript.HeadshotCoolDown ? 1 : 2;
        Assert.Equal(expected, shooter.Headshots);
        // Releases the trigger, so no further headshot can change the expected count before the
        // results arrive.
        ana.NextInput = default;

        // Half a second is left on the server's match clock, so the match ends by its normal
        // route.
        room.Runtime.FindObjectOfType<TDMTimeHandlerScript>()!.time = 0.5f;
        net.Until(() => ana.LastResult != null && ben.LastResult != null, 10f, "the results");
        foreach (var result in new[] { ana.LastResult!, ben.LastResult! })
        {
            Assert.Equal(expected, result.Headshots[ana.Seat]);
            Assert.Equal(0, result.Headshots[ben.Seat]);
        }
        Assert.Contains($"players' headshots {expected},", net.Output.ToString());
        // The board is written apart from the match, so the store is read only after the writer
        // has finished.
        Assert.True(board.Writer.Flush(TimeSpan.FromSeconds(10)), "the board writer did not finish");
        // The store is keyed by the player id in "N" form: 32 hexadecimal digits without dashes.
        Assert.Equal(expected, store.Places(ana.Join.PlayerId.ToString("N"))!.Totals.Headshots);
    }

    /// <summary>
    /// Brings two players under control in a running match, with the stock Ana claims on joining;
    /// Ben claims none. The server is handed over undisposed, so each caller takes it into a using
    /// of its own.
    /// </summary>
    private static (LoopbackServer Net, MatchClient Ana, MatchClient Ben, Room Room) Duel(int anaGrenades = 0, int anaMedikits = 0)
    {
        var net = new LoopbackServer();
        var join = LoopbackServer.Join("Ana");
        join.Grenades = anaGrenades;
        join.Medikits = anaMedikits;
        var ana = net.Connect(join);
        var ben = net.Connect(LoopbackServer.Join("Ben"));
        var room = net.Room();
        net.Until(() => room.Phase == MatchPhase.Playing && room.Seats[ana.Seat].Controlled && room.Seats[ben.Seat].Controlled, 15f, "both seats under control");
        return (net, ana, ben, room);
    }

    /// <summary>Keeps a seat's fighter at the health the test sets, whatever the bots fighting around it do.</summary>
    private static void Shield(RoomSeat seat, Func<float> health) =>
        seat.Health!.Damaged += (h, _) => { if (!h.IsDead) h.CurrentHealth = health(); };

    /// <summary>Presses an action in the next command, and steps until the server has taken it.</summary>
    private static void Press(LoopbackServer net, MatchClient client, Room room, InputButtons action)
    {
        // The press goes out with the client's next command. If the last one sent was number 40,
        // the helper waits until 41 has left and then until the server has applied 41. The seat
        // must have a player, or there is no applied number to read.
        client.Press(action);
        uint sent = client.LastSentInput;
        net.Until(() => client.LastSentInput > sent, 5f, "the press to go out");
        net.Until(() => room.Seats[client.Seat].Player!.AppliedInput >= sent + 1, 5f, "the press to reach the server");
    }

    /// <summary>
    /// One grenade is followed from the request to the blast, with a refused request before it and
    /// another after it, so both the empty claim and the spent stock are covered.
    /// </summary>
    [Fact]
    public void A_thrown_grenade_is_seen_by_both_goes_off_on_the_other_side_and_one_beyond_the_stock_is_refused()
    {
        var (net, ana, ben, room) = Duel(anaGrenades: 1);
        using var _ = net;
        var shooter = room.Seats[ana.Seat];
        var target = room.Seats[ben.Seat];
        // Ana is put back to full health after each wound so the bots do not wear her down before
        // the throw. A single blow that kills outright is not undone, as Shield leaves the dead
        // alone.
        Shield(shooter, () => shooter.Health!.MaxHealth);
        net.Until(() => ana.Latest.Fighters[ana.Seat].Grenades == 1, 5f, "Ana's one grenade in her snapshot");
        Assert.Equal(0, ben.Latest.Fighters[ben.Seat].Grenades);

        // Ben claims none: his request changes nothing.
        long refused = room.Actions.Refused;
        Press(net, ben, room, InputButtons.Grenade);
        // The counter must rise by exactly one. The message lists the other counters too, so a
        // failure shows which action went through instead.
        Assert.True(refused + 1 == room.Actions.Refused, $"refused {room.Actions.Refused - refused}, thrown {room.Actions.Thrown} healed {room.Actions.Healed} reloads {room.Actions.Reloads} jumps {room.Actions.Jumps}");

        DuelStaging.FaceOff(room, shooter, target, 6f);
        // Ana faces Ben without firing; this input stays set, so the throw that follows goes his
        // way.
        ana.NextInput = DuelStaging.AimAt(ana, ana.Seat, ben.Seat, InputButtons.None);
        Press(net, ana, room, InputButtons.Grenade);
        var thrower = shooter.Fighter!.GetComponent<Fuzzo.Platform.Kit.Combat.ThrowManager>()!;
        net.Until(() => ana.Grenades.Count > 0 && ben.Grenades.Count > 0, 5f, "the grenade at both clients");
        Assert.All(new[] { ana.Grenades[0], ben.Grenades[0] }, g => Assert.Equal(ana.Seat, g.Seat));
        // The two messages are compared as a whole, so both clients must have been told of the
        // same throw.
        Assert.Equal(ana.Grenades[0], ben.Grenades[0]);

        // Ben stands where it comes down, so the blast has someone of the other side to hurt.
        float before = target.Health!.CurrentHealth;
        // The server's own grenade object, needed to keep Ben half a metre beside it on every step
        // until it goes off.
        var grenade = thrower.LastGrenade!;
        net.Until(() =>
        {
            if (!grenade.HasExploded && grenade.IsAlive() && !Room.Down(target)) DuelStaging.Place(target, grenade.Transform.Position + new System.Numerics.Vector3(0.5f, 0f, 0f));
            return ana.Blasts.Count > 0 && ben.Blasts.Count > 0;
        }, 10f, "the blast at both clients");
        // The blast carries the id of the throw, which is how a client can tell which grenade has
        // gone off.
        Assert.Equal(ana.Grenades[0].Id, ben.Blasts[0].Id);
        Assert.True(target.Health.CurrentHealth < before || Room.Down(target), "the blast hurt the other side");
        Assert.Equal(1, room.Actions.Thrown);
        net.Until(() => ana.Latest.Fighters[ana.Seat].Grenades == 0, 5f, "the grenade spent in Ana's snapshot");

        // Her stock is spent: another throw, however long after, is refused.
        net.Step((int)(SeatActions.GrenadeCoolDown * 30) + 5);
        refused = room.Actions.Refused;
        Press(net, ana, room, InputButtons.Grenade);
        Assert.True(refused + 1 == room.Actions.Refused, $"refused {room.Actions.Refused - refused}, thrown {room.Actions.Thrown} healed {room.Actions.Healed} reloads {room.Actions.Reloads} jumps {room.Actions.Jumps}");
        // Twenty more ticks give a wrongly thrown grenade time to reach the client before the list
        // is checked.
        net.Step(20);
        Assert.Single(ana.Grenades);
        Assert.Equal(0, room.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Each refusal is set up so that only one condition stands in the way: full health, then an
    /// empty stock, then being down.
    /// </summary>
    [Fact]
    public void A_medikit_heals_half_but_not_at_full_health_not_while_down_and_not_beyond_the_stock()
    {
        var (net, ana, ben, room) = Duel(anaMedikits: 1);
        using var _ = net;
        var seat = room.Seats[ana.Seat];
        var health = seat.Health!;
        float kept = health.MaxHealth;
        // The lambda reads the variable and not a copy, so lowering it further down also lowers
        // the health that Shield restores.
        Shield(seat, () => kept);
        net.Until(() => ana.Latest.Fighters[ana.Seat].Medikits == 1, 5f, "Ana's medikit in her snapshot");

        long refused = room.Actions.Refused;
        health.CurrentHealth = health.MaxHealth;
        Press(net, ana, room, InputButtons.Medikit);
        Assert.True(refused + 1 == room.Actions.Refused, $"refused {room.Actions.Refused - refused}, thrown {room.Actions.Thrown} healed {room.Actions.Healed} reloads {room.Actions.Reloads} jumps {room.Actions.Jumps}");
        Assert.Equal(1, SeatActions.MedikitsLeft(seat));

        kept = health.MaxHealth * 0.3f;
        health.CurrentHealth = kept;
        Press(net, ana, room, InputButtons.Medikit);
        Assert.Equal(1, room.Actions.Healed);
        net.Until(() => ben.Heals.Count > 0 && ana.Latest.Fighters[ana.Seat].Medikits == 0, 5f, "the heal at Ben");
        Assert.Equal(ana.Seat, ben.Heals[0].Seat);
        // The heal is a share of maximum health, not of what is missing: with a maximum of 100 and
        // a share of a half it is 50, even at 30 health.
        Assert.Equal((int)MathF.Round(health.MaxHealth * MediKitHandlerScript.HealShare), ben.Heals[0].Amount);

        // Wounded again, so that full health cannot be the reason for the next refusal.
        health.CurrentHealth = kept;
        net.Step(40);
        refused = room.Actions.Refused;
        Press(net, ana, room, InputButtons.Medikit);
        Assert.True(refused + 1 == room.Actions.Refused, $"refused {room.Actions.Refused - refused}, thrown {room.Actions.Thrown} healed {room.Actions.Healed} reloads {room.Actions.Reloads} jumps {room.Actions.Jumps}");

        // Ben has stock, but a fallen fighter is not patched up.
        var benSeat = room.Seats[ben.Seat];
        // A disposed client must also be forgotten, or the next step would still update it.
        ben.Dispose();
        net.Forget(ben);
        var cara = LoopbackServer.Join("Cara");
        cara.Medikits = 3;
        var c = net.Connect(cara);
        net.Until(() => room.Seats[c.Seat].Controlled, 20f, "Cara's seat under control");
        var caraSeat = room.Seats[c.Seat];
        // Far more damage than a fighter has health, and no Shield on this seat, so Cara is down
        // when her request arrives.
        caraSeat.Health!.ApplyDamage(10000f);
        refused = room.Actions.Refused;
        Press(net, c, room, InputButtons.Medikit);
        Assert.True(refused + 1 == room.Actions.Refused, $"refused {room.Actions.Refused - refused}, thrown {room.Actions.Thrown} healed {room.Actions.Healed} reloads {room.Actions.Reloads} jumps {room.Actions.Jumps}");
        // A refused request spends nothing: all three medikits are still there.
        Assert.Equal(3, SeatActions.MedikitsLeft(caraSeat));
    }

    /// <summary>
    /// The claim is far above the allowance and the requests never pause, so only the server's own
    /// limits hold the totals down.
    /// </summary>
    [Fact]
    public void A_client_claiming_a_huge_stock_and_pressing_without_pause_gets_no_more_than_a_match_allows()
    {
        var (net, ana, ben, room) = Duel(anaGrenades: 255, anaMedikits: 255);
        using var _ = net;
        var seat = room.Seats[ana.Seat];
        float low = seat.Health!.MaxHealth * 0.1f;
        Shield(seat, () => low);
        var throwTimes = new List<double>();
        int step = 0;
        // Three and a half cool-downs and three seconds of match time: 38 s for a cool-down of 10
        // s. The 120 s given to Until limit wall time instead.
        double until = room.Runtime.Time.Time + 3.5 * SeatActions.GrenadeCoolDown + 3;
        net.Until(() =>
        {
            // Hurt again and again, and both buttons hammered: pressed on every other command.
            if (!Room.Down(seat)) seat.Health!.CurrentHealth = low;
            // Pressing on every other step leaves a command without the buttons in between, so
            // each one is a fresh press.
            if (step++ % 2 == 0) ana.Press(InputButtons.Grenade | InputButtons.Medikit);
            if (room.Actions.Thrown > throwTimes.Count) throwTimes.Add(room.Runtime.Time.Time);
            return room.Runtime.Time.Time >= until;
        }, 120f, "forty seconds of hammering");
        Assert.Equal(NetLimits.GrenadesPerMatch, (int)room.Actions.Thrown);
        // Throws are noticed once per step, so a measured gap can be off by a tick, about 0.033 s;
        // the 0.05 s of tolerance covers that.
        for (int i = 1; i < throwTimes.Count; i++) Assert.True(throwTimes[i] - throwTimes[i - 1] >= SeatActions.GrenadeCoolDown - 0.05, "grenades 10 s apart");
        Assert.Equal(NetLimits.MedikitsPerMatch, (int)room.Actions.Healed);
        // The many presses beyond the allowance must show up as refusals and not vanish uncounted.
        Assert.True(room.Actions.Refused > 100, $"refused {room.Actions.Refused}");
        net.Step(5);
        Assert.Equal((0, 0), (ana.Latest.Fighters[ana.Seat].Grenades, ana.Latest.Fighters[ana.Seat].Medikits));
        Assert.Equal(0, room.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// The server has to remember what a player used in this match by player id, since the seat
    /// goes back to a bot in between.
    /// </summary>
    [Fact]
    public void Leaving_and_joining_again_in_the_same_match_does_not_refill_the_matchs_grenades_and_medikits()
    {
        var (net, ana, ben, room) = Duel(anaGrenades: 50, anaMedikits: 50);
        using var _ = net;
        var seat = room.Seats[ana.Seat];
        float low = seat.Health!.MaxHealth * 0.3f;
        Shield(seat, () => low);
        seat.Health.CurrentHealth = low;
        // Both buttons travel in one command, and the server must carry out both.
        Press(net, ana, room, InputButtons.Grenade | InputButtons.Medikit);
        Assert.Equal((1L, 1L), (room.Actions.Thrown, room.Actions.Healed));
        // The claim of 50 is cut to the match allowance first, and the one just used comes off
        // that.
        var left = (NetLimits.GrenadesPerMatch - 1, NetLimits.MedikitsPerMatch - 1);
        Assert.Equal(left, (SeatActions.GrenadesLeft(seat), SeatActions.MedikitsLeft(seat)));

        ana.Dispose();
        net.Forget(ana);
        net.Until(() => seat.Player == null, 10f, "Ana's seat back to its bot");
        var rejoin = LoopbackServer.Join("Ana");
        // Join makes a new id on each call, so the old one is copied over to come back as the same
        // player.
        rejoin.PlayerId = ana.Join.PlayerId;
        // The stock a client would honestly claim after using one of 50. It is meant to exceed the
        // allowance, so only the server's memory can yield the smaller number.
        rejoin.Grenades = 49;
        rejoin.Medikits = 49;
        var again = net.Connect(rejoin);
        var now = room.Seats[again.Seat];
        Assert.Equal(left, (SeatActions.GrenadesLeft(now), SeatActions.MedikitsLeft(now)));
        // A snapshot with the human flag on this seat dates from after the rejoin; an earlier one
        // could still describe the bot.
        net.Until(() => again.Latest.Fighters[again.Seat].Is(FighterFlags.Human), 5f, "Ana back in a snapshot");
        Assert.Equal(left, ((int)again.Latest.Fighters[again.Seat].Grenades, (int)again.Latest.Fighters[again.Seat].Medikits));

        // Somebody else in her seat starts with the whole share.
        again.Dispose();
        net.Forget(again);
        net.Until(() => now.Player == null, 10f, "the seat back to its bot");
        // Cara keeps the fresh id that Join gave her, so nothing used before is held against her.
        var cara = LoopbackServer.Join("Cara");
        cara.Grenades = 50;
        cara.Medikits = 50;
        var c = net.Connect(cara);
        var hers = room.Seats[c.Seat];
        Assert.Equal((NetLimits.GrenadesPerMatch, NetLimits.MedikitsPerMatch), (SeatActions.GrenadesLeft(hers), SeatActions.MedikitsLeft(hers)));
    }

    /// <summary>
    /// Covers in turn a refused reload at full ammunition, the automatic one, the requested one and
    /// a jump, each seen through the server or the other client.
    /// </summary>
    [Fact]
    public void The_magazine_empties_reloads_on_its_own_or_when_asked_and_a_jump_lifts_the_fighter_for_everyone()
    {
        var (net, ana, ben, room) = Duel();
        using var _ = net;
        var seat = room.Seats[ana.Seat];
        Shield(seat, () => seat.Health!.MaxHealth);
        // The expected size is looked up for the weapon Ana joined with, so a change to the
        // weapon's numbers does not break the test.
        int magazine = Fuzzo.Game.Content.Mission.MissionWeapons.EnemyStats(ana.Join.Weapon).MagazineSize;
        net.Until(() => ana.Latest.Fighters[ana.Seat].Ammo == magazine, 5f, "a full magazine");

        // Full: nothing to reload.
        long refused = room.Actions.Refused;
        Press(net, ana, room, InputButtons.Reload);
        Assert.True(refused + 1 == room.Actions.Refused, $"refused {room.Actions.Refused - refused}, thrown {room.Actions.Thrown} healed {room.Actions.Healed} reloads {room.Actions.Reloads} jumps {room.Actions.Jumps}");

        // Fire into the sky until the magazine runs dry: the reload starts by itself, Ben sees it, and it fills again.
        ana.NextInput = new InputCommand { Pitch = -80f, Buttons = InputButtons.Fire };
        net.Until(() => ben.Latest.Fighters[ana.Seat].Is(FighterFlags.Reloading), 20f, "the reload at Ben");
        Assert.Equal(0, ben.Latest.Fighters[ana.Seat].Ammo);
        // Fire is still held during these ten ticks, so an unchanged shot count shows that the
        // reload itself stops the shooting.
        long shots = room.Judge.Shots;
        net.Step(10);
        Assert.Equal(shots, room.Judge.Shots);
        ana.NextInput = default;
        net.Until(() => ana.Latest.Fighters[ana.Seat].Ammo == magazine && !ana.Latest.Fighters[ana.Seat].Is(FighterFlags.Reloading), 10f, "the magazine full again");

        // A few shots and a reload asked for.
        ana.NextInput = new InputCommand { Pitch = -80f, Buttons = InputButtons.Fire };
        net.Until(() => seat.Ammo <= magazine - 3, 5f, "three shots");
        ana.NextInput = default;
        Press(net, ana, room, InputButtons.Reload);
        // Can be checked without waiting, because Press returns only after the server has applied
        // the command.
        Assert.True(seat.Reloading);

        // A jump: Ben sees Ana off the ground and higher, then back down.
        net.Until(() => !Room.Down(seat) && !seat.Reloading, 10f, "standing and loaded");
        float ground = ana.Latest.Fighters[ana.Seat].Position.Y;
        float highest = ground;
        bool airborne = false;
        Press(net, ana, room, InputButtons.Jump);
        net.Until(() =>
        {
            var f = ben.Latest.Fighters[ana.Seat];
            // Remembers that the flag was seen at least once; without it the loop would end at
            // once, while Ana is still standing before the jump.
            airborne |= f.Is(FighterFlags.Airborne);
            highest = MathF.Max(highest, f.Position.Y);
            return airborne && !f.Is(FighterFlags.Airborne);
        }, 5f, "the jump and the landing at Ben");
        Assert.True(highest > ground + 0.5f, $"rose from {ground} to {highest}");
        Assert.Equal(1, room.Actions.Jumps);
        Assert.Equal(0, room.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// A booted game plays against the same server as a headless client, to check that what the
    /// game does locally and what the server decides end in the same stock.
    /// </summary>
    [Fact]
    public void The_games_own_buttons_act_at_once_and_are_asked_of_the_server_which_decides_them_and_others_grenades_fly_here()
    {
        using var net = new LoopbackServer();
        var benJoin = LoopbackServer.Join("Ben");
        benJoin.Grenades = 1;
        var ben = net.Connect(benJoin);
        using var game = GameHarness.Boot("MM");
        game.Store.SetInt(ConsumableStock.GrenadeKey, 2);
        game.Store.SetInt(ConsumableStock.MediKitKey, 2);
        game.Advance(1f);
        GameClientTests.OpenOnline(game, net);
        var session = OnlineSession.Of(game.Runtime);
        var room = net.Room();
        GameClientTests.Until(game, net, () => session.InArena && DTMManagerScript.Instance != null && game.Runtime.FindObjectsOfType<TDM_EnemyController>().Count > 0
            && room.Seats[session.Client!.Seat].Controlled && !Room.Down(room.Seats[session.Client.Seat]), 40f, "the arena, the seat under control");
        var seat = room.Seats[session.Client!.Seat];
        // The two of each put in the game's store reached the server with the join request.
        Assert.Equal((2, 2), (seat.Player!.GrenadeStock, seat.Player.MedikitStock));
        var rig = GameManagerScript.Instance!.playerHandler!;
        // Grenades thrown by the game's own rig do no damage there; wounds come from the server.
        Assert.Equal(0f, rig.GetComponent<ThrowManager>()!.SplashDamage);

        // Ben's grenade: it leaves his hand here where the server says, harmless, and goes off with the server's blast.
        GameClientTests.Until(game, net, () => room.Seats[ben.Seat].Controlled && !Room.Down(room.Seats[ben.Seat]), 20f, "Ben's seat under control");
        ben.Press(InputButtons.Grenade);
        GameClientTests.Until(game, net, () => game.Runtime.FindObjectsOfType<Grenade>().Count == 1, 10f, "Ben's grenade shown here");
        var shown = game.Runtime.FindObjectsOfType<Grenade>()[0];
        Assert.Equal(0f, shown.SplashDamage);
        // The grenade has already flown a little when it is first found, so it only has to be near
        // the point of release the server sent.
        Assert.True(System.Numerics.Vector3.Distance(session.Client.Grenades[0].From, shown.Transform.Position) < 3f);
        GameClientTests.Until(game, net, () => session.Client.Blasts.Count == 1, 10f, "the server's blast");
        // The blast has reached the client; these two rounds let the game act on it.
        GameClientTests.Both(game, net, 2);
        Assert.True(shown.HasExploded);
        Assert.Empty(game.Runtime.FindObjectsOfType<Grenade>());

        // The key is down for one round and then released, so the game sees a single press.
        void Tap(Key key)
        {
            game.Runtime.Input.SetKey(key, true);
            GameClientTests.Both(game, net);
            game.Runtime.Input.SetKey(key, false);
        }

        // The HUD throws (and spends the stored grenade) here; the server throws its own, for everyone.
        Tap(Key.G);
        // Two in total: Ben's earlier grenade and this one.
        GameClientTests.Until(game, net, () => room.Actions.Thrown == 2 && session.Client.Grenades.Count == 2, 10f, "the server's throw");
        // Thirty more rounds would bring out a second throw or a stock spent twice before the
        // counts are read.
        GameClientTests.Both(game, net, 30);
        Assert.Equal(1, game.Store.GetInt(ConsumableStock.GrenadeKey));
        Assert.Equal(1, seat.Player.GrenadeStock);

        // Hurt on the server: the medikit heals here and there, and one stored medikit is spent.
        room.Runtime.MakeCurrent();
        // Without a wound the medikit would be refused for full health. Forty per cent hurts
        // without killing, provided the fighter was not already badly wounded.
        seat.Health!.ApplyDamage(seat.Health.MaxHealth * 0.4f);
        // Lets the lowered health reach the game before the key is tapped.
        GameClientTests.Both(game, net, 10);
        Tap(Key.H);
        GameClientTests.Until(game, net, () => room.Actions.Healed == 1, 10f, "the server's heal");
        Assert.Equal(1, game.Store.GetInt(ConsumableStock.MediKitKey));
        Assert.Equal(1, seat.Player.MedikitStock);

        Tap(Key.Space);
        GameClientTests.Until(game, net, () => room.Actions.Jumps == 1, 10f, "the server's jump");
        // Covers the whole test: a repeated or mistimed request from the game would have been
        // refused and counted here.
        Assert.Equal(0, room.Actions.Refused);
        game.AssertNoErrors();
    }
}
