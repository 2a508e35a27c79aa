/*
 * Checks which clip, source, volume and loop setting the cues of SoundHandlerScript produce. Board
 * boots a game and replaces the clips on the live sound handler with silent ones named after their
 * fields, so a test can tell from a voice's name which field was played. Cues are called directly
 * or by name through reflection, and the results are read from the voices the recording backend
 * logged. Each test makes its own Board and disposes it, so volumes and voices do not carry over.
 */
using System.Reflection;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Audio;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Sound;

public class SoundBoardTests
{
    /// <summary>A booted game whose sound board holds small, distinct test clips in every field.</summary>
    private sealed class Board : IDisposable
    {
        /// <summary>
        /// This initializer runs before the constructor body, so the game is booted and the handler
        /// instance exists by the time the clips are set.
        /// </summary>
        public GameHarness Game { get; } = GameHarness.Boot();
        public SoundHandlerScript S => SoundHandlerScript.Instance!;

        public Board()
        {
            // Walking the fields by reflection covers newly added clip fields too. Arrays get six
            // elements, which lets tests use index 3 as valid and 99 as out of range.
            foreach (var f in typeof(SoundHandlerScript).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (f.FieldType == typeof(AudioClip)) f.SetValue(S, Clip(f.Name));
                else if (f.FieldType == typeof(AudioClip[]))
                    f.SetValue(S, Enumerable.Range(0, 6).Select(i => Clip($"{f.Name}[{i}]")).ToArray());
            }
            // Forgets whatever was started during boot, so that Assert.Single and Started[0] refer
            // to the test's own cues.
            Game.Audio.Clear();
        }

        /// <summary>
        /// One second of silence; the tests look at the name and not at the samples.
        /// </summary>
        private static AudioClip Clip(string name) => new(name, 22050, new float[22050]);

        /// <summary>
        /// Throws if nothing has been started yet, so call it after a cue.
        /// </summary>
        public RecordingAudioBackend.Voice Last => Game.Audio.Started[^1];

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(nameof(SoundHandlerScript.TriggerStoreSFX), "btnStoreSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerLevelClickSFX), "btnLevelClickSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerEnvSFX), "btnEnvClickSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerWeaponSwitchSFX), "weaponSwitchSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerDesDialogueSFX), "desDialogueSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerBtnPauseSfx), "btnPause")]
    [InlineData(nameof(SoundHandlerScript.TriggerBtnAppearSFX), "btnOkAppear")]
    [InlineData(nameof(SoundHandlerScript.TriggerIronSightSFX), "ironSightSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerShowInventorySFX), "showInventorySFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerBackSFX), "btnBackSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerForwardSFX), "btnForwardSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerCoinAdOnSFX), "btnAddCoinSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerBtnYesSFX), "btnYesSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerBtnNoSFX), "btnNoSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerBtnNormalSFX), "btnNormalSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerTimerSFX), "timerTik")]
    [InlineData(nameof(SoundHandlerScript.TriggerWinSlam), "tdmSlam")]
    public void Fixed_cues_play_their_clip_once_on_the_effects_source_at_full_scale(string cue, string clip)
    {
        using var b = new Board();
        // With the source at half volume, a start volume of 0.5 shows that the cue's own scale is
        // 1; a cue scaled by 0.4 would start at 0.2.
        b.S.otherSource!.Volume = 0.5f;
        typeof(SoundHandlerScript).GetMethod(cue)!.Invoke(b.S, null);
        var v = Assert.Single(b.Game.Audio.Started);
        Assert.Equal(clip, v.Clip.Name);
        Assert.Same(b.S.otherSource, v.Source);
        Assert.Equal(0.5f, v.StartVolume, 3);
        Assert.False(v.Loop);
    }

    [Theory]
    [InlineData(nameof(SoundHandlerScript.TriggerPistolSFX), "pistolReadySFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerRifleSFX), "RifleReadySFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerSMGSFX), "SMGReadySFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerShotgunSFX), "ShotgunReadySFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerSniperSFX), "SniperReadySFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerRPGSFX), "RPGReadySFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerWeaponType), "weaponType")]
    [InlineData(nameof(SoundHandlerScript.TriggerWeaponSelectionWeaponSFX), "weaponFireSfx")]
    [InlineData(nameof(SoundHandlerScript.BtnClickSFX), "buttonClicks")]
    [InlineData(nameof(SoundHandlerScript.TriggerChangeSFX), "changeSFX")]
    [InlineData(nameof(SoundHandlerScript.TriggerEnvIntroVO), "envIntro")]
    public void Indexed_cues_play_the_element_they_are_given(string cue, string array)
    {
        using var b = new Board();
        // Index 3 lies inside the six-element arrays and differs from the first and last element,
        // so a cue that ignores its argument or clamps it is noticed.
        typeof(SoundHandlerScript).GetMethod(cue)!.Invoke(b.S, new object[] { 3 });
        Assert.Equal($"{array}[3]", Assert.Single(b.Game.Audio.Started).Clip.Name);
    }

    [Fact]
    public void Index_beyond_the_array_plays_nothing_and_is_reported_once()
    {
        using var b = new Board();
        b.S.BtnClickSFX(99);
        // The repeated call shows that the report is written once and not per call. The log is
        // searched for the index 99, and the report must not count as an error.
        b.S.BtnClickSFX(99);
        b.S.TriggerGameplay(-1);
        Assert.Empty(b.Game.Audio.Started);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(b.Game.Log.ToString(), @"clip\[99\]"));
        b.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(nameof(SoundHandlerScript.TriggerDieSFX), "dieSFX", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerBossDieSFX), "bossDeathSFX", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerMatchWinVO), "matchWinVO", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerMatchLossVO), "matchLossVO", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerTakingLeadVO), "takingLeadVO", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerLosingLeadVO), "losingLeadVO", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerReloadingVO), "reloadingVO", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerGettingHit), "hitCompanionMembersVO", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerGivingHit), "hitEnemyMembersVO", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerAtStartVO), "atStartVO", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerGrenadeThrowVO), "atGrenadeThrowVO", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerBossTaunt), "bossTaunt", 1f)]
    [InlineData(nameof(SoundHandlerScript.TriggerWindowApperSFX), "apperingSFX", 0.4f)]
    public void Random_cues_pick_any_element_of_their_array(string cue, string array, float scale)
    {
        using var b = new Board();
        // At source volume 1 the start volume equals the cue's scale, so it can be compared with
        // the row directly.
        b.S.otherSource!.Volume = 1f;
        var seen = new HashSet<string>();
        // Sixty even draws from six elements miss at least one with a chance of roughly 1 in
        // 9,000, which makes the check for six different names dependable.
        for (int i = 0; i < 60; i++) typeof(SoundHandlerScript).GetMethod(cue)!.Invoke(b.S, null);
        foreach (var v in b.Game.Audio.Started)
        {
            Assert.StartsWith(array + "[", v.Clip.Name);
            Assert.Equal(scale, v.StartVolume, 3);
            seen.Add(v.Clip.Name);
        }
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void Three_coin_cues_in_one_frame_sound_at_three_loudnesses_between_0_3_and_1()
    {
        using var b = new Board();
        b.S.otherSource!.Volume = 1f;
        // There is no tick between the calls, so the three cues fall in the same frame and their
        // loudness cannot differ through elapsed time.
        b.S.CoinsAdOnSFX(); b.S.CoinsAdOnSFX(); b.S.CoinsAdOnSFX();
        var vols = b.Game.Audio.Started.Select(v => v.StartVolume).ToArray();
        Assert.Equal(3, vols.Distinct().Count());
        Assert.All(vols, v => Assert.InRange(v, 0.3f, 1f));
        Assert.All(b.Game.Audio.Started, v => Assert.Equal("coinSFX", v.Clip.Name));
    }

    [Fact]
    public void Headshot_cue_plays_at_full_volume_and_leaves_the_effects_source_at_half()
    {
        using var b = new Board();
        // The 0.8 start differs from both expected values: the cue has to raise the volume to 1
        // for the shot and then leave 0.5, not put the old volume back.
        b.S.otherSource!.Volume = 0.8f;
        b.S.TriggerHeadShotSFX();
        var v = Assert.Single(b.Game.Audio.Started);
        Assert.Equal("headshotSFX", v.Clip.Name);
        Assert.Equal(1f, v.StartVolume);
        Assert.Equal(0.5f, b.S.otherSource.Volume);
    }

    [Fact]
    public void Result_jingle_after_the_death_cue_stops_both_sources_and_plays_once()
    {
        using var b = new Board();
        b.S.TriggerGameplay(0);
        // The death cue must come between the music and the jingle, because it disables the
        // background source. The jingle plays on that same source, so the result cue has to enable
        // it again first.
        b.S.TriggerPlayerDeadSFX();
        Assert.False(b.S.bgSource!.Enabled);
        b.S.TriggerWinLoss(1);
        Assert.True(b.S.bgSource.Enabled);
        var jingle = b.Last;
        Assert.Equal("missionCompleteFailedClips[1]", jingle.Clip.Name);
        Assert.Same(b.S.bgSource, jingle.Source);
        Assert.False(jingle.Loop);
        Assert.All(b.Game.Audio.Started.Where(v => v != jingle), v => Assert.True(v.Stopped, v.Clip.Name + " still playing"));
    }

    [Fact]
    public void Background_cues_set_clip_loop_and_level()
    {
        using var b = new Board();
        b.S.TriggerMMSelectionBG();
        // Clip name, loop flag and start volume are compared as one tuple, so a mismatch shows the
        // three values together.
        Assert.Equal(("mmBG", true, 0.5f), (b.Last.Clip.Name, b.Last.Loop, b.Last.StartVolume));
        b.S.TriggerGameplay(2);
        Assert.Equal(("gameplayBG[2]", true, 0.35f), (b.Last.Clip.Name, b.Last.Loop, b.Last.StartVolume));
        Assert.True(b.Game.Audio.Started[0].Stopped, "the menu music gave way to the gameplay music");
    }

    [Fact]
    public void Dance_ramp_climbs_behind_a_mute_and_the_off_switch_leaves_it_muted()
    {
        using var b = new Board();
        var dance = b.S.danceMusicSource!;
        // The ramp starts from a known low volume, which fixes the number of steps it needs.
        dance.Volume = 0.1f;
        b.S.SetDanceSFX(true, 1);
        Assert.Equal("danceSFX[1]", b.Last.Clip.Name);
        Assert.Equal(0.15f, b.S.bgSource!.Volume, 3);
        b.Game.Tick(100);
        b.S.SetDanceSFX(false, 0);
        Assert.True(dance.Mute);
        Assert.Equal(0.3f, b.S.bgSource.Volume, 3);
        // Switching off mutes the source but must not stop the ramp. The climb from 0.1 to 1 takes
        // about 819 steps, so 900 ticks are enough to finish it.
        b.Game.Tick(900);
        Assert.Equal(1f, dance.Volume);
        Assert.True(dance.Mute);
        // The window excludes both wrong outcomes: a ramp stopped by the switch would stay near
        // 100 steps, and one not set back to 0.1 would end near 819.
        Assert.InRange(b.S.danceRampSteps, 915, 925); // 100 steps, back to 0.1, then about 819 more
    }

    [Fact]
    public void A_second_board_in_a_later_scene_removes_itself_and_the_music_plays_on()
    {
        using var b = new Board();
        b.S.TriggerMMSelectionBG();
        var music = b.Last;
        b.Game.Runtime.Scenes.Load("Splash"); // carries its own board and, unlike the menu, starts no music
        // A few ticks give the newcomer time to remove itself. The search includes inactive
        // objects, so a duplicate that was merely switched off would still be counted.
        b.Game.Tick(3);
        Assert.Single(b.Game.Runtime.FindObjectsOfType<SoundHandlerScript>(includeInactive: true));
        Assert.False(music.Stopped);
        Assert.True(b.Game.Device.ScreenKeptAwake);
    }
}
