/*
 * Covers the sound options from three sides: the master volume and captions set in code, the
 * caption table, and the same two options worked through the menu's settings panel. The playback
 * tests boot the menu scene, play clips on a source made by Source, and tick the game before
 * reading the started voice or the caption display. The table test needs no game, as it only
 * gathers clips and looks up their names.
 */
using Fuzzo.Game.Content.Sound;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Store;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Sound;

public class AudioOptionsTests
{
    [Fact]
    public void Master_volume_scales_playing_and_new_voices_is_stored_and_starts_full_when_never_set()
    {
        // Storage is created outside the harness so that a second game can boot on what the first
        // one saved.
        var storage = new MemoryProgressStorage();
        var game = GameHarness.Boot("MM", storage: storage);
        var options = GameOptions.Of(game.Runtime);
        Assert.Equal(1f, options.MasterVolume);

        var source = Source(game);
        source.Volume = 0.8f;
        source.Clip = VoiceLines.AtStart(0);
        source.Loop = true;
        source.Play();
        game.Tick();
        // The newest entry is the voice just started. The same object is read again after the
        // option changes, which shows that a voice already playing is rescaled: 0.8 x 1 = 0.8 at
        // first, then 0.8 x 0.5 = 0.4.
        var voice = game.Audio.Started[^1];
        Assert.Equal(0.8f, voice.Volume, 3);

        options.MasterVolume = 0.5f;
        game.Tick();
        Assert.Equal(0.4f, voice.Volume, 3);
        // NaN must read back as full volume, not reach the mixer. The 0.25 set next is what the
        // second boot has to find.
        options.MasterVolume = float.NaN;
        Assert.Equal(1f, options.MasterVolume);
        options.MasterVolume = 0.25f;
        game.Tick();
        game.Dispose();

        using var again = GameHarness.Boot("MM", storage: storage);
        Assert.Equal(0.25f, GameOptions.Of(again.Runtime).MasterVolume, 3);
        // The option and the audio engine are checked separately: the stored value must also have
        // been applied to the engine during boot.
        Assert.Equal(0.25f, again.Runtime.Audio.MasterVolume, 3);
    }

    [Fact]
    public void Captions_are_off_at_first_and_once_on_show_a_voice_line_while_it_plays_and_never_other_sounds()
    {
        using var game = GameHarness.Boot("MM");
        var options = GameOptions.Of(game.Runtime);
        var captions = CaptionDisplay.Of(game.Runtime);
        Assert.False(options.Captions);
        var source = Source(game);

        // The same line is played with captions off and then on, so the option alone accounts for
        // the different result.
        source.PlayOneShot(VoiceLines.Reloading(0));
        game.Tick();
        Assert.Equal("", captions.Showing);

        options.Captions = true;
        Assert.Equal(1, game.Store.GetInt(GameOptions.CaptionsKey));
        source.PlayOneShot(VoiceLines.Reloading(0));
        game.Tick();
        Assert.Equal("RELOADING!", captions.Showing);
        // Waits for the clip's length, the linger time and the minimum time added together, which
        // is long enough whichever of them decides when the caption goes.
        game.Advance(VoiceLines.Reloading(0).Length + CaptionDisplay.LingerSeconds + CaptionDisplay.MinSeconds);
        Assert.Equal("", captions.Showing);

        // Captions are still on here, so the empty text comes from the kind of sound and not from
        // the option.
        source.PlayOneShot(UiSounds.ShowInventory());
        game.Tick();
        Assert.Equal("", captions.Showing);
        game.AssertNoErrors();
    }

    [Fact]
    public void Every_voice_line_has_a_caption()
    {
        // Gathers the clips by walking each kind's index range. Die and WeaponType take their
        // counts from the code, while the other ranges are written out here and must be raised by
        // hand if lines are added.
        var clips = new List<AudioClip> { VoiceLines.PlayerDead() };
        for (int i = 0; i < VoiceLines.DieCount; i++) clips.Add(VoiceLines.Die(i));
        for (int i = 0; i < 3; i++)
        {
            clips.Add(VoiceLines.GettingHit(i));
            clips.Add(VoiceLines.GivingHit(i));
            clips.Add(VoiceLines.AtStart(i));
            clips.Add(VoiceLines.BossTaunt(i));
        }
        for (int i = 0; i < 2; i++)
        {
            clips.Add(VoiceLines.MatchWin(i));
            clips.Add(VoiceLines.MatchLoss(i));
            clips.Add(VoiceLines.TakingLead(i));
            clips.Add(VoiceLines.LosingLead(i));
            clips.Add(VoiceLines.Reloading(i));
            clips.Add(VoiceLines.GrenadeThrow(i));
            clips.Add(VoiceLines.BossDeath(i));
        }
        for (int i = 0; i < 5; i++) clips.Add(VoiceLines.EnvIntro(i));
        for (int i = 0; i < WeaponSounds.WeaponCount; i++) clips.Add(VoiceLines.WeaponType(i));
        // The clip name doubles as the failure message, so a missing caption is reported by name.
        foreach (var clip in clips) Assert.False(string.IsNullOrWhiteSpace(VoiceCaptions.For(clip.Name)), clip.Name);
    }

    [Fact]
    public void The_settings_panel_sets_the_master_volume_and_the_captions()
    {
        using var game = GameHarness.Boot("MM");
        MMHandler.instance!.BtnOnSettingClick();
        game.Advance(1f);
        UiDriverDrag(game, "MenuCanvas/Panel3/Card/Master/Slider", 0.3f);
        // Compared to one decimal, because a drag lands on a pixel and may not give exactly 0.3.
        Assert.Equal(0.3f, GameOptions.Of(game.Runtime).MasterVolume, 1);
        // The image is fetched once and read both before and after the click, so the two tint
        // checks concern the same widget.
        var face = game.Widget<Fuzzo.Platform.UI.Image>("MenuCanvas/Panel3/Card/Captions/Toggle");
        Assert.Equal("OFF", game.Widget<Fuzzo.Platform.UI.Label>("MenuCanvas/Panel3/Card/Captions/Toggle/Text").Text);
        // OFF is greyed like every other switch, never the button's own green.
        Assert.Equal(OptionsScreen.OffTint, face.Color);
        Assert.True(game.Click("MenuCanvas/Panel3/Card/Captions/Toggle"));
        Assert.True(GameOptions.Of(game.Runtime).Captions);
        Assert.Equal("ON", game.Widget<Fuzzo.Platform.UI.Label>("MenuCanvas/Panel3/Card/Captions/Toggle/Text").Text);
        Assert.NotEqual(OptionsScreen.OffTint, face.Color);
        game.AssertNoErrors();
    }

    private static void UiDriverDrag(GameHarness game, string path, float at) => Fuzzo.Platform.UI.UiDriver.DragSlider(game.Runtime, path, at);

    /// <summary>
    /// Builds an audio source on an object of its own. The object has to be spawned into the
    /// runtime before a test plays through it.
    /// </summary>
    private static AudioSource Source(GameHarness game)
    {
        var obj = SceneObject.Create("TestSource");
        var source = obj.AddComponent<AudioSource>();
        game.Runtime.Spawn(obj);
        return source;
    }
}
