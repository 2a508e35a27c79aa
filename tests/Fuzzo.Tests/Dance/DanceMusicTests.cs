/*
 * Tests DancePlayerHandler outside a mission. Stage boots the game for its SoundHandlerScript,
 * builds a model with a weapon and an animator, lets the test adjust the handler, and only then
 * spawns the model. The tests call the handler's methods directly and read the outcome from the
 * shared music source, the animator's parameters and the model's parts. Tick and Advance move the
 * time, so fade volumes can be read at chosen moments.
 */
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Dance;

/// <summary>
/// The dance model on its own, beside the sound board of a booted game: the weapon toggle's music fades, the
/// victory pose draw and the dress.
/// </summary>
public class DanceMusicTests
{
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// setUp runs after the boot, so the store and MMStatsHolder exist, and before the spawn,
        /// so its changes are in place when the handler draws its dance and dresses the model.
        /// </summary>
        public Stage(int seed = 1234, Action<GameHarness, DancePlayerHandler>? setUp = null)
        {
            Game = GameHarness.Boot("MM", seed);
            Music = SoundHandlerScript.Instance!.bgSource!;
            var model = SceneObject.Create("Dancer");
            Weapon = SceneObject.Create("Rifle", model);
            Animator = model.AddComponent<Animator>();
            Handler = model.AddComponent<DancePlayerHandler>();
            Handler.handweapon = Weapon;
            Handler.danceSFX = SoundHandlerScript.Instance.danceSFX;
            setUp?.Invoke(Game, Handler);
            Game.Runtime.Spawn(model);
            Game.Tick();
        }

        public GameHarness Game { get; }
        public AudioSource Music { get; }
        public SceneObject Weapon { get; }
        public Animator Animator { get; }
        public DancePlayerHandler Handler { get; }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_dance_model_plays_its_drawn_dance_on_the_music_source_and_tells_the_animator_and_camera()
    {
        var camera = SceneObject.Create("DanceCamera").AddComponent<PlayerDanceCameraHandler>();
        using var s = new Stage(setUp: (_, h) => h.playerDanceCameraHandler = camera);
        Assert.InRange(s.Handler.rnd, 0, s.Handler.danceSFX.Length - 1);
        Assert.Same(SoundHandlerScript.Instance!.danceSFX[s.Handler.rnd], s.Music.Clip);
        Assert.True(s.Music.IsPlaying);
        Assert.Equal(s.Handler.rnd, s.Animator.GetInteger(DancePlayerHandler.DanceIdParameter));
        Assert.Equal(s.Handler.rnd, camera.danceAnimID);
    }

    // The fades wait in real time: a frozen game (a result screen coming up) must not hold the music back.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.00001f)]
    public void The_weapon_toggle_twice_raises_the_music_from_0_1_to_0_9_over_12_s_then_lowers_it_by_0_8_over_4_s(float timeScale)
    {
        using var s = new Stage();
        s.Game.Runtime.Time.TimeScale = timeScale;

        s.Handler.ToSetWeapon();
        Assert.False(s.Weapon.ActiveSelf);
        Assert.True(s.Music.IsPlaying);
        Assert.Equal(0.1f, s.Music.Volume, 3);
        // The readings fit steps of 0.1 every 1.5 s: four steps by 6 s give 0.1 + 0.4 = 0.5, seven
        // by 10.5 s give 0.8, and the eighth at 12 s gives 0.9. The odd 0.05 s keeps each reading
        // clear of the moment a step falls.
        s.Game.Advance(6.05f);
        Assert.Equal(0.5f, s.Music.Volume, 3);
        s.Game.Advance(5.9f);
        Assert.Equal(0.8f, s.Music.Volume, 3);
        s.Game.Advance(0.1f);
        Assert.Equal(0.9f, s.Music.Volume, 3);
        s.Game.Advance(3f);
        Assert.Equal(0.9f, s.Music.Volume, 3);

        s.Handler.ToSetWeapon();
        Assert.True(s.Weapon.ActiveSelf);
        Assert.True(s.Animator.IsTriggerSet(DancePlayerHandler.RifleIdleTrigger));
        // The fall fits steps of 0.1 every 0.5 s: four by 2 s bring 0.9 down to 0.5, and eight by
        // 4 s bring it to 0.1.
        s.Game.Advance(2.05f);
        Assert.Equal(0.5f, s.Music.Volume, 3);
        s.Game.Advance(2f);
        Assert.Equal(0.1f, s.Music.Volume, 3);
        s.Game.Advance(3f);
        Assert.Equal(0.1f, s.Music.Volume, 3);
    }

    [Fact]
    public void Taking_the_weapon_back_before_the_rise_is_over_stops_the_rise()
    {
        using var s = new Stage();
        s.Handler.ToSetWeapon();
        // Three steps of the rise are done by 4.5 s, so the fall begins at 0.4 rather than 0.9.
        // Lowering that by 0.8 would give -0.4, and the volume stops at 0.
        s.Game.Advance(4.6f);
        Assert.Equal(0.4f, s.Music.Volume, 3);
        s.Handler.ToSetWeapon();
        s.Game.Advance(4.05f);
        Assert.Equal(0f, s.Music.Volume, 3);
        // Eight more seconds leave room for several steps of the rise, so one still running would
        // lift the volume off 0.
        s.Game.Advance(8f);
        Assert.Equal(0f, s.Music.Volume, 3);
    }

    [Fact]
    public void The_victory_pose_is_always_one_of_the_ten_and_every_one_of_them_comes_up()
    {
        using var s = new Stage();
        var seen = new HashSet<int>();
        // If the ten poses are equally likely, the chance that 400 draws miss one is about 10 ×
        // 0.9^400, far too small to matter.
        for (int i = 0; i < 400; i++)
        {
            s.Handler.ToSetVictoryAnimID();
            int pose = s.Animator.GetInteger(DancePlayerHandler.VictoryParameter);
            Assert.InRange(pose, 0, 9);
            seen.Add(pose);
        }
        Assert.Equal(10, seen.Count);
    }

    [Fact]
    public void The_victory_tag_and_its_holder_are_shown_by_their_own_key_frames()
    {
        var tag = SceneObject.Create("Tag");
        var holder = SceneObject.Create("Holder");
        tag.SetActive(false);
        holder.SetActive(false);
        using var s = new Stage(setUp: (_, h) => { h.victoryTag = tag; h.victoryTagHolder = holder; });
        s.Handler.EnableVictoryTag();
        Assert.True(tag.ActiveSelf);
        Assert.False(holder.ActiveSelf);
        s.Handler.ShowVictoryTag();
        Assert.True(holder.ActiveSelf);
    }

    /// <summary>
    /// One number codes both kinds of look: -1 - character keeps hero 0 apart from skin 0, since it
    /// gives -1 and not 0. Hero 2 becomes -3, and -1 - (-3) gives 2 back.
    /// </summary>
    public static TheoryData<int, int, int> Dresses => new()
    {
        // stored skin, character, expected look: the skin's index, or -1 - character for the hero's own look
        { 10, 2, -1 - 2 },
        { 10, 0, -1 - 0 },
        { 3, 1, 3 },
        // A save naming no skin leaves the hero in its own look rather than undressed.
        { 99, 3, -1 - 3 },
        { -4, 1, -1 - 1 },
    };

    [Theory]
    [MemberData(nameof(Dresses))]
    public void The_dance_model_wears_the_stored_skin_or_the_selected_heros_own_look(int skin, int character, int expected)
    {
        // The body is built as hero 0 in all rows, so the colour of another hero or of a skin can
        // only come from the handler's dressing.
        var body = HeroModels.Hero(0).Build();
        using var s = new Stage(setUp: (game, h) =>
        {
            Fuzzo.Game.State.MMStatsHolder.Instance!.selectedPlayerID = character;
            game.Store.SetInt(DancePlayerHandler.SkinKey, skin);
            h.playerbody = body;
            for (int i = 0; i < HeroModels.Count; i++) h.playerBodyMat.Add(HeroModels.OwnLook(i));
            for (int i = 0; i < SkinCatalog.Count; i++)
            {
                SkinCatalog.TryGet(i, out var look);
                h.skinsMat.Add(look.Palette);
            }
        });
        Assert.Equal(character, s.Handler.PlayerID);
        SkinPalette wanted = expected >= 0 ? s.Handler.skinsMat[expected] : HeroModels.OwnLook(-1 - expected);
        var fur = body.GetComponentsInChildren<SkinPart>(includeInactive: true).First(p => p.Role == SkinRole.Fur);
        Assert.Equal(wanted.For(SkinRole.Fur), fur.GetComponent<Fuzzo.Platform.Rendering.MeshRenderer>()!.Color);
    }
}
