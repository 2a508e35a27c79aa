/*
 * Plays the game's cues through one component that registers itself in Awake and that other code
 * reaches through Instance. Short cues go through the Shot and RandomShot helpers to otherSource,
 * where they can overlap, while music methods swap the clip on bgSource and so replace one
 * another. Dance music has its own source, which SetDanceSFX starts and mutes while it lowers or
 * raises the background. Volume, Loop and Enabled stay on the sources between calls, so what a
 * music method sounds like can depend on which one ran before it. Indexed cues pass through
 * InRange, which turns a bad index into a log entry instead of an exception.
 */
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>The one place for sound: one operation per cue, on three sources. Lives for the whole run.</summary>
public sealed class SoundHandlerScript : Component
{
    /// <summary>
    /// Looked up again on each access. It is null when no runtime is current or no copy has
    /// registered yet, so callers use it with "?.".
    /// </summary>
    public static SoundHandlerScript? Instance => GameRuntime.Current?.GetInstance<SoundHandlerScript>();

    public AudioSource? bgSource;
    public AudioSource? otherSource;
    public AudioSource? danceMusicSource;
    public AudioClip? mmBG;
    public AudioClip? btnStoreSFX, btnLevelClickSFX, btnEnvClickSFX;
    public AudioClip[] weaponType = Array.Empty<AudioClip>();
    public AudioClip? LWSBG;
    /// <summary>
    /// Each weapon class has its own array, so the same weaponID picks a different clip depending
    /// on which Trigger method is called.
    /// </summary>
    public AudioClip[] pistolReadySFX = Array.Empty<AudioClip>(), RifleReadySFX = Array.Empty<AudioClip>(),
        SMGReadySFX = Array.Empty<AudioClip>(), ShotgunReadySFX = Array.Empty<AudioClip>(),
        SniperReadySFX = Array.Empty<AudioClip>(), RPGReadySFX = Array.Empty<AudioClip>();
    public AudioClip? weaponSwitchSFX;
    public AudioClip[] gameplayBG = Array.Empty<AudioClip>();
    public AudioClip[] missionCompleteFailedClips = Array.Empty<AudioClip>();
    public AudioClip? desDialogueSFX, btnOkAppear, btnPause, ironSightSFX, showInventorySFX, headshotSFX;
    public AudioClip[] dieSFX = Array.Empty<AudioClip>();
    public AudioClip? playerDeadSound, btnForwardSFX, btnBackSFX, btnAddCoinSFX, btnNoSFX, btnYesSFX, btnNormalSFX,
        coinSFX, starSFX, typingSFX, timerTik;
    public AudioClip[] weaponFireSfx = Array.Empty<AudioClip>();
    public AudioClip[] changeSFX = Array.Empty<AudioClip>();
    public AudioClip[] buttonClicks = Array.Empty<AudioClip>();
    public AudioClip[] hitCompanionMembersVO = Array.Empty<AudioClip>(), hitEnemyMembersVO = Array.Empty<AudioClip>();
    public AudioClip[] matchWinVO = Array.Empty<AudioClip>(), matchLossVO = Array.Empty<AudioClip>(),
        takingLeadVO = Array.Empty<AudioClip>(), losingLeadVO = Array.Empty<AudioClip>();
    public AudioClip[] reloadingVO = Array.Empty<AudioClip>(), atStartVO = Array.Empty<AudioClip>(),
        atGrenadeThrowVO = Array.Empty<AudioClip>();
    public AudioClip[] envIntro = Array.Empty<AudioClip>();
    /// <summary>
    /// Runs parallel to animationsStatsName in PlayerDanceAnimationHandlerScript: the index drawn
    /// there for the dance is passed here as dSFXID, so reordering one list without the other pairs
    /// dances with the wrong track.
    /// </summary>
    public AudioClip[] danceSFX = Array.Empty<AudioClip>();
    public AudioClip[] bossTaunt = Array.Empty<AudioClip>(), bossDeathSFX = Array.Empty<AudioClip>();
    public AudioClip? tdmSlam;
    public AudioClip[] apperingSFX = Array.Empty<AudioClip>();

    /// <summary>Steps the last dance ramp took; kept for inspection only.</summary>
    public int danceRampSteps;

    protected override void Awake()
    {
        Runtime.Services.Device.KeepScreenAwake(true);
        // The first copy to wake keeps its object across loads and registers. A copy in a scene
        // loaded later finds that instance and destroys its own whole object, so anything else
        // placed on that object goes with it.
        if (Runtime.GetInstance<SoundHandlerScript>() == null)
        {
            Runtime.KeepAcrossLoads(Object);
            Runtime.SetInstance(this);
        }
        else
        {
            Destroy(Object);
            return;
        }
        Runtime.Store.GetInt("isSound");
    }

    // ---- fixed one-shots ----
    public void TriggerStoreSFX() => Shot(btnStoreSFX);
    public void TriggerLevelClickSFX() => Shot(btnLevelClickSFX);
    public void TriggerEnvSFX() => Shot(btnEnvClickSFX);
    public void TriggerWeaponSwitchSFX() => Shot(weaponSwitchSFX);
    public void TriggerDesDialogueSFX() => Shot(desDialogueSFX);
    public void TriggerBtnPauseSfx() => Shot(btnPause);
    public void TriggerBtnAppearSFX() => Shot(btnOkAppear);
    public void TriggerIronSightSFX() => Shot(ironSightSFX);
    public void TriggerShowInventorySFX() => Shot(showInventorySFX);
    public void TriggerBackSFX() => Shot(btnBackSFX);
    public void TriggerForwardSFX() => Shot(btnForwardSFX);
    public void TriggerCoinAdOnSFX() => Shot(btnAddCoinSFX);
    public void TriggerBtnYesSFX() => Shot(btnYesSFX);
    public void TriggerBtnNoSFX() => Shot(btnNoSFX);
    public void TriggerBtnNormalSFX() => Shot(btnNormalSFX);
    public void TriggerTimerSFX() => Shot(timerTik);
    public void TriggerWinSlam() => Shot(tdmSlam);

    // ---- indexed one-shots ----
    public void TriggerPistolSFX(int weaponID) => Shot(pistolReadySFX, weaponID);
    public void TriggerRifleSFX(int weaponID) => Shot(RifleReadySFX, weaponID);
    public void TriggerSMGSFX(int weaponID) => Shot(SMGReadySFX, weaponID);
    public void TriggerShotgunSFX(int weaponID) => Shot(ShotgunReadySFX, weaponID);
    public void TriggerSniperSFX(int weaponID) => Shot(SniperReadySFX, weaponID);
    public void TriggerRPGSFX(int weaponID) => Shot(RPGReadySFX, weaponID);
    public void TriggerWeaponType(int weaponID) => Shot(weaponType, weaponID);
    public void TriggerWeaponSelectionWeaponSFX(int id) => Shot(weaponFireSfx, id);
    public void BtnClickSFX(int id) => Shot(buttonClicks, id);
    public void TriggerChangeSFX(int sfxID) => Shot(changeSFX, sfxID);
    public void TriggerEnvIntroVO(int introID) => Shot(envIntro, introID);

    // ---- random one-shots ----
    public void TriggerDieSFX() => RandomShot(dieSFX, 1f);
    public void TriggerBossDieSFX() => RandomShot(bossDeathSFX, 1f);
    public void TriggerMatchWinVO() => RandomShot(matchWinVO, 1f);
    public void TriggerMatchLossVO() => RandomShot(matchLossVO, 1f);
    public void TriggerTakingLeadVO() => RandomShot(takingLeadVO, 1f);
    public void TriggerLosingLeadVO() => RandomShot(losingLeadVO, 1f);
    public void TriggerReloadingVO() => RandomShot(reloadingVO, 1f);
    public void TriggerGettingHit() => RandomShot(hitCompanionMembersVO, 1f);
    public void TriggerGivingHit() => RandomShot(hitEnemyMembersVO, 1f);
    public void TriggerAtStartVO() => RandomShot(atStartVO, 1f);
    public void TriggerGrenadeThrowVO() => RandomShot(atGrenadeThrowVO, 1f);
    public void TriggerBossTaunt() => RandomShot(bossTaunt, 1f);
    public void TriggerWindowApperSFX() => RandomShot(apperingSFX, 0.4f);

    // ---- random loudness ----
    public void CoinsAdOnSFX() => otherSource?.PlayOneShot(coinSFX, Runtime.Random.Range(0.3f, 1f));
    /// <summary>
    /// A fresh loudness is drawn per call, so a quickly repeated cue does not sound identical each
    /// time.
    /// </summary>
    public void TriggerStarSFX() => otherSource?.PlayOneShot(starSFX, Runtime.Random.Range(0.5f, 1f));
    public void TriggerTypingSFX() => otherSource?.PlayOneShot(typingSFX, Runtime.Random.Range(0.1f, 0.5f));

    // ---- background and special ----
    public void TriggerMMSelectionBG()
    {
        if (bgSource == null) return;
        bgSource.Clip = mmBG;
        bgSource.Loop = true;
        bgSource.Volume = 0.5f;
        bgSource.Play();
    }

    public void TriggerLWSelection()
    {
        // Only the clip changes here; Loop and Volume stay as the previous music method left them,
        // for example looping at 0.5 after TriggerMMSelectionBG.
        if (bgSource == null) return;
        bgSource.Clip = LWSBG;
        bgSource.Play();
    }

    public void TriggerGameplay(int soundID)
    {
        // The index is checked before the source is touched, so a bad soundID leaves the current
        // track playing.
        if (bgSource == null || !InRange(gameplayBG, soundID, nameof(gameplayBG))) return;
        bgSource.Clip = gameplayBG[soundID];
        bgSource.Volume = 0.35f;
        bgSource.Loop = true;
        bgSource.Play();
    }

    public void TriggerWinLoss(int soundID)
    {
        if (bgSource == null) return;
        // TriggerPlayerDeadSFX disables this source, so it has to be enabled again before the
        // result track can be heard.
        bgSource.Enabled = true;
        bgSource.Stop();
        otherSource?.Stop();
        // Both sources are already stopped by now, so a bad soundID ends in silence, unlike in
        // TriggerGameplay.
        if (!InRange(missionCompleteFailedClips, soundID, nameof(missionCompleteFailedClips))) return;
        bgSource.Clip = missionCompleteFailedClips[soundID];
        bgSource.Loop = false;
        bgSource.Play();
    }

    public void TriggerPlayerDeadSFX()
    {
        // Silences the music under the death cue. Within this class only TriggerWinLoss enables
        // the source again; the other music methods set a clip without doing so.
        if (bgSource != null) bgSource.Enabled = false;
        Shot(playerDeadSound);
    }

    public void TriggerHeadShotSFX()
    {
        if (otherSource != null)
        {
            otherSource.Volume = 1f;
            otherSource.PlayOneShot(headshotSFX);
            // Leaves the source at a fixed 0.5, not at the level it had before the cue.
            otherSource.Volume = 0.5f;
        }
        // Playing the cue is what counts a headshot, so the count and the sound can never part.
        var manager = GameManagerScript.Instance;
        if (manager != null) manager.totalHeadshot += 1;
    }

    public void SetDanceSFX(bool toSet, int dSFXID)
    {
        // Switching on lowers the background to 0.15 even when there is no dance source. Switching
        // off ignores dSFXID.
        if (toSet)
        {
            if (bgSource != null) bgSource.Volume = 0.15f;
            if (danceMusicSource == null) return;
            danceMusicSource.Mute = false;
            // With a bad index the clip assigned earlier stays, and Play and the ramp still run.
            if (InRange(danceSFX, dSFXID, nameof(danceSFX))) danceMusicSource.Clip = danceSFX[dSFXID];
            danceMusicSource.Play();
            StartRoutine(DanceVolumeRamp());
        }
        else
        {
            if (danceMusicSource != null)
            {
                danceMusicSource.Mute = true;
                // Muting does not stop playback; the low volume is the level from which the ramp
                // climbs at the next start.
                danceMusicSource.Volume = 0.1f;
            }
            if (bgSource != null) bgSource.Volume = 0.3f;
        }
    }

    private IEnumerator<Wait> DanceVolumeRamp()
    {
        danceRampSteps = 0;
        // Starting from 0.1, the ramp needs about 0.9 / 0.0011, or 819 steps, to reach full
        // volume. If the volume is already 1 the loop ends at once with danceRampSteps at 0.
        while (danceMusicSource != null && danceMusicSource.Volume < 1f)
        {
            yield return Wait.RealSeconds(0.001f);
            danceMusicSource.Volume += 0.0011f;
            danceRampSteps++;
        }
    }

    private void Shot(AudioClip? clip) => otherSource?.PlayOneShot(clip);

    private void Shot(AudioClip[] clips, int index)
    {
        if (InRange(clips, index, "clip")) otherSource?.PlayOneShot(clips[index]);
    }

    private void RandomShot(AudioClip[] clips, float scale)
    {
        // All random cues share this log key, so once one empty array has been reported, another
        // empty one adds no entry.
        if (clips.Length == 0) { Runtime.Log.Once("empty-clips", "a random sound cue has no clips"); return; }
        otherSource?.PlayOneShot(clips[Runtime.Random.Range(0, clips.Length)], scale);
    }

    /// <summary>An index beyond an array plays nothing and is reported once; the game goes on.</summary>
    private bool InRange(AudioClip[] clips, int index, string what)
    {
        // The cast folds both bounds into one test: -1 becomes 4294967295, which is beyond any
        // array length, and an empty array rejects every index.
        if ((uint)index < (uint)clips.Length) return true;
        // The key joins name and index, so gameplayBG 5 and gameplayBG 6 are reported separately.
        // Indexed one-shots all pass "clip" as the name, so a bad index 7 for a pistol and for a
        // rifle share the key "clip-index:clip7" and only the first is logged.
        Runtime.Log.Once("clip-index:" + what + index, $"sound cue asked for {what}[{index}] of {clips.Length}; playing nothing");
        return false;
    }
}
