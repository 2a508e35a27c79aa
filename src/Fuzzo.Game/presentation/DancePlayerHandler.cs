using Fuzzo.Game.Content.Models;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// The victory dance model: dressed like the player's hero, it draws the dance of this mission, plays its track on
/// the sound board's music source and, at the key frames of its dance, puts the weapon away (music rises) and takes
/// it back (music falls), picks a victory pose, shows the victory tag and relays the camera moves.
/// </summary>
public sealed class DancePlayerHandler : Component
{
    public const string SkinKey = "selectedSkin";
    public const int NoSkin = SkinCatalog.NoSkin;
    public const string DanceIdParameter = "DanceID";
    public const string VictoryParameter = "isVictory";
    public const string RifleIdleTrigger = "rifleIdle";
    public const int VictoryPoseCount = 10;

    // The music fades around the dance, in real time so a slowed or frozen game does not hold them up.
    public const int FadeSteps = 8;
    public const float FadeStep = 0.1f;
    public const float RiseStart = 0.1f;
    public const float RiseStepSeconds = 1.5f;
    public const float FallStepSeconds = 0.5f;

    public SceneObject? handweapon;
    public int rnd;
    /// <summary>Its length is the number of dances; the tracks played are the sound board's.</summary>
    public AudioClip[] danceSFX = Array.Empty<AudioClip>();
    public List<SceneObject> viewPoints = new();
    public PlayerDanceCameraHandler? playerDanceCameraHandler;
    public int PlayerID;
    public List<SkinPalette> skinsMat = new();
    public List<SkinPalette> playerBodyMat = new();
    public SceneObject? playerbody;
    public SceneObject? victoryTag;
    public SceneObject? victoryTagHolder;

    private Animator? _animator;
    private Routine? _fade;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        var holder = MMStatsHolder.Instance;
        if (holder != null) PlayerID = holder.selectedPlayerID;
        Dress();

        rnd = danceSFX.Length > 0 ? Runtime.Random.Range(0, danceSFX.Length) : 0;
        var board = SoundHandlerScript.Instance;
        var music = board?.bgSource;
        if (music != null && (uint)rnd < (uint)board!.danceSFX.Length)
        {
            music.Clip = board.danceSFX[rnd];
            music.Play();
        }
        _animator?.SetInteger(DanceIdParameter, rnd);
        if (playerDanceCameraHandler != null) playerDanceCameraHandler.danceAnimID = rnd;
    }

    // A damaged save with a skin number that names no skin dresses the hero in its own look rather than nothing.
    private void Dress()
    {
        if (playerbody == null) return;
        int skin = Runtime.Store.GetInt(SkinKey);
        SkinPalette? look = null;
        if (skin != NoSkin && (uint)skin < (uint)skinsMat.Count) look = skinsMat[skin];
        else if ((uint)PlayerID < (uint)playerBodyMat.Count) look = playerBodyMat[PlayerID];
        if (look != null) SkinPart.WearAll(playerbody, look);
    }

    /// <summary>Puts the weapon away with the music rising, or takes it back with the music falling.</summary>
    public void ToSetWeapon()
    {
        var music = SoundHandlerScript.Instance?.bgSource;
        // One fade at a time: a fall started before the rise is over must not be fought by it.
        StopRoutine(_fade);
        _fade = null;
        if (handweapon != null && handweapon.ActiveSelf)
        {
            handweapon.SetActive(false);
            if (music == null) return;
            music.Stop();
            music.Volume = 0f;
            _fade = StartRoutine(MusicRise(music));
        }
        else
        {
            handweapon?.SetActive(true);
            _animator?.SetTrigger(RifleIdleTrigger);
            if (music != null) _fade = StartRoutine(MusicFall(music));
        }
    }

    private static IEnumerator<Wait> MusicRise(AudioSource music)
    {
        music.Volume = RiseStart;
        music.Play();
        for (int i = 0; i < FadeSteps; i++)
        {
            yield return Wait.RealSeconds(RiseStepSeconds);
            music.Volume += FadeStep;
        }
    }

    private static IEnumerator<Wait> MusicFall(AudioSource music)
    {
        music.Play();
        for (int i = 0; i < FadeSteps; i++)
        {
            yield return Wait.RealSeconds(FallStepSeconds);
            music.Volume -= FadeStep;
        }
    }

    public void ToSetVictoryAnimID() => _animator?.SetInteger(VictoryParameter, Runtime.Random.Range(0, VictoryPoseCount));

    public void EnableVictoryTag() => victoryTag?.SetActive(true);

    public void ShowVictoryTag() => victoryTagHolder?.SetActive(true);

    public void SetCameraMoveAnim() => playerDanceCameraHandler?.TriggerMoveOutAnim();

    public void SetCameraEndAnim() => playerDanceCameraHandler?.TriggerMoveInAnim();
}
