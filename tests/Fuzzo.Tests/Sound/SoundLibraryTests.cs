/*
 * Checks the clips that SoundLibrary makes, by measuring their samples instead of listening.
 * LibraryCatalog supplies the clips with their field names, and SignalProbe supplies peak, energy,
 * similarity and ring time. Several tests gather their findings in a list and assert at the end
 * that it is empty, so one run names every offending clip those checks reach. The thresholds
 * describe how a clip should sound, so a changed sound may need its limits looked at again.
 */
using System.Reflection;
using Fuzzo.Game.Content.Sound;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Audio;

namespace Fuzzo.Tests.Sound;

public class SoundLibraryTests
{
    /// <summary>
    /// Cuts the index from a catalog name: gameplayBG[2] becomes gameplayBG, and a name without a
    /// bracket stays whole. LoopFields holds bare names, so this must come before the lookup.
    /// </summary>
    private static string BaseName(string field) => field.Split('[')[0];

    private static bool IsLoop(string field) => LibraryCatalog.LoopFields.Contains(BaseName(field));

    [Fact]
    public void Every_clip_builds_at_the_library_rate_with_a_sane_level_and_no_bad_samples()
    {
        var problems = new List<string>();
        Assert.NotEmpty(LibraryCatalog.All);
        foreach (var (field, clip) in LibraryCatalog.All)
        {
            // A null or empty clip is noted and skipped, because the measurements below need
            // samples to read.
            if (clip == null) { problems.Add($"{field}: null"); continue; }
            if (clip.SampleRate != Synth.SampleRate) problems.Add($"{field}: rate {clip.SampleRate}");
            if (clip.Samples.Length == 0) { problems.Add($"{field}: empty"); continue; }
            bool finite = true;
            foreach (float s in clip.Samples) finite &= float.IsFinite(s);
            if (!finite) problems.Add($"{field}: NaN or infinity");
            float peak = SignalProbe.Peak(clip.Samples);
            // Written as a negated range so that a NaN peak, for which both comparisons are false,
            // is reported as well.
            if (!(peak > 0.05f && peak <= 0.9f)) problems.Add($"{field}: peak {peak}");
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// Runs from the board to the library: a board field needs a property with the same name and
    /// the exact same type, and an array must have elements. Library entries without a board field
    /// are not reported.
    /// </summary>
    [Fact]
    public void Every_clip_field_of_the_sound_board_has_a_library_entry_of_the_same_name_and_shape()
    {
        var missing = new List<string>();
        foreach (var f in typeof(SoundHandlerScript).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType != typeof(AudioClip) && f.FieldType != typeof(AudioClip[])) continue;
            var p = typeof(SoundLibrary).GetProperty(f.Name, BindingFlags.Public | BindingFlags.Static);
            if (p == null || p.PropertyType != f.FieldType) missing.Add(f.Name);
            else if (p.GetValue(null) is AudioClip[] { Length: 0 }) missing.Add(f.Name + " (empty)");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void One_shots_start_and_end_in_silence_and_loops_join_without_a_jump()
    {
        var problems = new List<string>();
        foreach (var (field, clip) in LibraryCatalog.All)
        {
            float first = clip.Samples[0], last = clip.Samples[^1];
            // For loops the step across the seam has its own limit: ends of 0.04 and 0 are both
            // quiet enough, yet their step of 0.04 exceeds 0.03 and would click. One-shots must
            // begin and end within 0.001 of zero.
            if (IsLoop(field))
            {
                // Played end-to-start: the seam must be as smooth as any other sample step and quiet.
                if (MathF.Abs(first) > 0.05f || MathF.Abs(last) > 0.05f || MathF.Abs(last - first) > 0.03f)
                    problems.Add($"{field}: seam {last} -> {first}");
            }
            else if (MathF.Abs(first) > 1e-3f || MathF.Abs(last) > 1e-3f)
            {
                problems.Add($"{field}: edges {first} / {last}");
            }
        }
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("mmBG", 8f, 16.05f)]
    [InlineData("LWSBG", 8f, 16.05f)]
    [InlineData("gameplayBG", 15.95f, 16.05f)]
    [InlineData("danceSFX", 6f, 16.05f)]
    [InlineData("missionCompleteFailedClips", 2f, 3f)]
    public void Music_and_jingles_have_their_intended_lengths(string field, float min, float max)
    {
        // For an array field the limits apply to each element, so one track of the wrong length
        // fails the row.
        foreach (var clip in LibraryCatalog.Field(field))
            Assert.InRange(clip.Length, min, max);
    }

    [Fact]
    public void There_are_at_least_four_dance_tracks_and_the_arrays_callers_index_are_long_enough()
    {
        Assert.True(SoundLibrary.danceSFX.Length >= 4);
        // Exact counts guard arrays with a fixed set of choices, while the lower bounds leave room
        // to add more clips.
        Assert.Equal(2, SoundLibrary.missionCompleteFailedClips.Length);
        Assert.Equal(2, SoundLibrary.changeSFX.Length);
        Assert.True(SoundLibrary.buttonClicks.Length >= 6);
        Assert.True(SoundLibrary.envIntro.Length >= 5);
        Assert.Equal(WeaponSounds.WeaponCount, SoundLibrary.weaponFireSfx.Length);
        Assert.Equal(WeaponSounds.WeaponCount, SoundLibrary.weaponType.Length);
        Assert.NotEmpty(SoundLibrary.gameplayBG);
    }

    [Fact]
    public void No_two_clips_sound_the_same()
    {
        var all = LibraryCatalog.All;
        var same = new List<string>();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                // The measure ignores loudness, so a quieter copy still scores 1. Clips are
                // compared from their first samples over the shorter length, and each pair is
                // visited once.
                double s = SignalProbe.Similarity(all[i].Clip.Samples, all[j].Clip.Samples);
                if (s > 0.9) same.Add($"{all[i].Field} ~ {all[j].Field} ({s:F2})");
            }
        Assert.Empty(same);
    }

    [Fact]
    public void Clips_are_built_once_and_shared()
    {
        SoundLibrary.WarmUp();
        Assert.Same(SoundLibrary.coinSFX, SoundLibrary.coinSFX);
        Assert.Same(SoundLibrary.dieSFX, SoundLibrary.dieSFX);
        // Reading through reflection must reach the same object as the direct property, not a
        // newly built copy.
        Assert.Same(SoundLibrary.weaponFireSfx[2], LibraryCatalog.Field("weaponFireSfx")[2]);
    }

    [Fact]
    public void Gunshots_carry_their_weapon_class()
    {
        var shots = SoundLibrary.weaponFireSfx;
        int rate = Synth.SampleRate;
        // Ring is the time of the last sample above 1 % of the shot's peak, and Low is the share
        // of its energy below about 150 Hz. Both are relative to the shot itself, so louder mixing
        // does not change the order.
        float Ring(int w) => SignalProbe.RingTime(shots[w].Samples, rate, 0.01f);
        double Low(int w) => SignalProbe.LowShare(shots[w].Samples, 150f, rate);

        // Sniper (3) rolls on longest; SMG (6) and machine gun (8) stop short so bursts stay clear.
        for (int w = 0; w < shots.Length; w++)
            if (w != 3) Assert.True(Ring(3) > Ring(w), $"sniper should outlast weapon {w}");
        Assert.True(Ring(6) < 0.35f && Ring(8) < 0.35f);
        // Shotgun (2) is the boom: more low end than pistol (0), rifle (1) or SMG (6).
        Assert.True(Low(2) > Low(0) && Low(2) > Low(1) && Low(2) > Low(6));
        // Rocket (4) keeps hissing well after the launch; a rifle is over by then.
        int from = (int)(0.4f * rate), to = (int)(0.9f * rate);
        // Energy stops at the end of the clip, so a rifle shot shorter than 0.4 s counts as zero
        // here. The factor 10 in energy is about 3.2 in amplitude.
        Assert.True(SignalProbe.Energy(shots[4].Samples, from, to) > 10 * SignalProbe.Energy(shots[1].Samples, from, to));
    }

    [Fact]
    public void Short_cues_are_short_and_the_star_rings_like_a_bell()
    {
        Assert.True(SoundLibrary.coinSFX.Length <= 0.15f);
        Assert.True(SoundLibrary.timerTik.Length <= 0.1f);
        Assert.True(SoundLibrary.typingSFX.Length <= 0.1f);
        Assert.True(SoundLibrary.btnNormalSFX.Length <= 0.1f);
        var star = SoundLibrary.starSFX.Samples;
        int rate = Synth.SampleRate;
        // Still sounding half a second in, yet dying away rather than held.
        double early = SignalProbe.Energy(star, 0, rate / 4), mid = SignalProbe.Energy(star, rate / 2, rate * 3 / 4);
        // The quarter second from 0.5 s must hold more than 1 % of the opening quarter's energy,
        // about a tenth of its amplitude, but less than the whole. A star clip shorter than half a
        // second would give zero and fail.
        Assert.True(mid > early * 0.01 && mid < early);
    }
}
