/*
 * Holds the game's audio clips as lazies that pair a builder function with a clip that may not
 * exist yet. The static field initialisers run in textual order when the class is first used; each
 * goes through One or Many, which record the lazy in the shared list All and synthesize nothing.
 * Reading a property then forces its lazy, or forces a whole group of lazies and keeps the
 * resulting array in a matching cache field. WarmUp walks All and forces every entry in parallel,
 * so later reads find finished clips. A clip added without One or Many would be missed by WarmUp.
 */
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Content.Sound;

/// <summary>
/// Every clip of the sound board, named after the board's fields so they can be assigned one to one.
/// Each clip is synthesized on first use and kept; <see cref="WarmUp"/> builds them all up front on every core.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Variants in each weapon-ready array.</summary>
    public const int ReadyVariants = 3;

    // Declared first: the clip fields below register themselves here as they initialise.
    private static readonly List<Lazy<AudioClip>> All = new();

    /// <summary>
    /// The builder is passed as a method group, not called, so initialising these fields costs only
    /// the small lazy objects. The clip itself is made when Value is first read.
    /// </summary>
    private static readonly Lazy<AudioClip> s_mmBG = One(MusicTracks.Menu);
    private static readonly Lazy<AudioClip> s_btnStoreSFX = One(UiSounds.StoreClick);
    private static readonly Lazy<AudioClip> s_btnLevelClickSFX = One(UiSounds.LevelClick);
    private static readonly Lazy<AudioClip> s_btnEnvClickSFX = One(UiSounds.EnvClick);
    private static readonly Lazy<AudioClip> s_LWSBG = One(MusicTracks.WeaponSelection);
    private static readonly Lazy<AudioClip> s_weaponSwitchSFX = One(UiSounds.WeaponSwitch);
    private static readonly Lazy<AudioClip> s_desDialogueSFX = One(UiSounds.DialoguePopUp);
    private static readonly Lazy<AudioClip> s_btnOkAppear = One(UiSounds.OkAppear);
    private static readonly Lazy<AudioClip> s_btnPause = One(UiSounds.Pause);
    private static readonly Lazy<AudioClip> s_ironSightSFX = One(UiSounds.IronSight);
    private static readonly Lazy<AudioClip> s_showInventorySFX = One(UiSounds.ShowInventory);
    private static readonly Lazy<AudioClip> s_headshotSFX = One(UiSounds.Headshot);
    /// <summary>
    /// This one is built by the voice lines, unlike the interface sounds around it.
    /// </summary>
    private static readonly Lazy<AudioClip> s_playerDeadSound = One(VoiceLines.PlayerDead);
    private static readonly Lazy<AudioClip> s_btnForwardSFX = One(UiSounds.Forward);
    private static readonly Lazy<AudioClip> s_btnBackSFX = One(UiSounds.Back);
    private static readonly Lazy<AudioClip> s_btnAddCoinSFX = One(UiSounds.AddCoin);
    private static readonly Lazy<AudioClip> s_btnNoSFX = One(UiSounds.No);
    private static readonly Lazy<AudioClip> s_btnYesSFX = One(UiSounds.Yes);
    private static readonly Lazy<AudioClip> s_btnNormalSFX = One(UiSounds.NormalClick);
    private static readonly Lazy<AudioClip> s_coinSFX = One(UiSounds.Coin);
    private static readonly Lazy<AudioClip> s_starSFX = One(UiSounds.Star);
    private static readonly Lazy<AudioClip> s_typingSFX = One(UiSounds.Typing);
    private static readonly Lazy<AudioClip> s_timerTik = One(UiSounds.TimerTick);
    private static readonly Lazy<AudioClip> s_tdmSlam = One(UiSounds.Slam);
    /// <summary>
    /// Registered like the others, so WarmUp prepares it too, although no board field takes it.
    /// </summary>
    private static readonly Lazy<AudioClip> s_explosionSFX = One(WeaponSounds.Explosion);
    private static readonly Lazy<AudioClip> s_hitTick = One(UiSounds.HitTick);
    private static readonly Lazy<AudioClip> s_killTick = One(UiSounds.KillTick);

    /// <summary>
    /// An array of lazies keeps each element separate, so WarmUp can build them on different cores.
    /// The length matches s_weaponFireSfx because both use WeaponSounds.WeaponCount; one weapon
    /// number therefore indexes both arrays.
    /// </summary>
    private static readonly Lazy<AudioClip>[] s_weaponType = Many(WeaponSounds.WeaponCount, VoiceLines.WeaponType);
    /// <summary>
    /// Ready takes two numbers while Many supplies one, so the lambda fixes the first and passes
    /// the variant through. The first number runs from 0 here to 5 for the RPG array, so
    /// s_RifleReadySFX[2] is built by Ready(1, 2). Swapping these numbers would give a weapon
    /// another one's sounds without any compile error.
    /// </summary>
    private static readonly Lazy<AudioClip>[] s_pistolReadySFX = Many(ReadyVariants, v => WeaponSounds.Ready(0, v));
    private static readonly Lazy<AudioClip>[] s_RifleReadySFX = Many(ReadyVariants, v => WeaponSounds.Ready(1, v));
    private static readonly Lazy<AudioClip>[] s_SMGReadySFX = Many(ReadyVariants, v => WeaponSounds.Ready(2, v));
    private static readonly Lazy<AudioClip>[] s_ShotgunReadySFX = Many(ReadyVariants, v => WeaponSounds.Ready(3, v));
    private static readonly Lazy<AudioClip>[] s_SniperReadySFX = Many(ReadyVariants, v => WeaponSounds.Ready(4, v));
    private static readonly Lazy<AudioClip>[] s_RPGReadySFX = Many(ReadyVariants, v => WeaponSounds.Ready(5, v));
    /// <summary>
    /// The count is also the range of indexes the builder receives: 2 means Gameplay(0) and
    /// Gameplay(1). Raising a literal count here needs a builder that accepts the new index.
    /// </summary>
    private static readonly Lazy<AudioClip>[] s_gameplayBG = Many(2, MusicTracks.Gameplay);
    private static readonly Lazy<AudioClip>[] s_missionCompleteFailedClips = Many(2, MusicTracks.Result);
    /// <summary>
    /// The length comes from the class that owns the builder, so the two change together.
    /// </summary>
    private static readonly Lazy<AudioClip>[] s_dieSFX = Many(VoiceLines.DieCount, VoiceLines.Die);
    private static readonly Lazy<AudioClip>[] s_weaponFireSfx = Many(WeaponSounds.WeaponCount, WeaponSounds.Gunshot);
    private static readonly Lazy<AudioClip>[] s_changeSFX = Many(2, UiSounds.Change);
    private static readonly Lazy<AudioClip>[] s_buttonClicks = Many(6, UiSounds.ButtonClick);
    private static readonly Lazy<AudioClip>[] s_hitCompanionMembersVO = Many(3, VoiceLines.GettingHit);
    private static readonly Lazy<AudioClip>[] s_hitEnemyMembersVO = Many(3, VoiceLines.GivingHit);
    private static readonly Lazy<AudioClip>[] s_matchWinVO = Many(2, VoiceLines.MatchWin);
    private static readonly Lazy<AudioClip>[] s_matchLossVO = Many(2, VoiceLines.MatchLoss);
    private static readonly Lazy<AudioClip>[] s_takingLeadVO = Many(2, VoiceLines.TakingLead);
    private static readonly Lazy<AudioClip>[] s_losingLeadVO = Many(2, VoiceLines.LosingLead);
    private static readonly Lazy<AudioClip>[] s_reloadingVO = Many(2, VoiceLines.Reloading);
    private static readonly Lazy<AudioClip>[] s_atStartVO = Many(3, VoiceLines.AtStart);
    private static readonly Lazy<AudioClip>[] s_atGrenadeThrowVO = Many(2, VoiceLines.GrenadeThrow);
    /// <summary>
    /// Five elements cover both groups of intros in one index range, 0 to 4, which EnvIntro has to
    /// tell apart by number.
    /// </summary>
    private static readonly Lazy<AudioClip>[] s_envIntro = Many(5, VoiceLines.EnvIntro);
    private static readonly Lazy<AudioClip>[] s_danceSFX = Many(MusicTracks.DanceCount, MusicTracks.Dance);
    private static readonly Lazy<AudioClip>[] s_bossTaunt = Many(3, VoiceLines.BossTaunt);
    private static readonly Lazy<AudioClip>[] s_bossDeathSFX = Many(2, VoiceLines.BossDeath);
    private static readonly Lazy<AudioClip>[] s_apperingSFX = Many(3, UiSounds.Appear);

    /// <summary>
    /// These caches have no initialiser and start as null, so their place after the lazies does not
    /// matter. Each one pairs with the s_ array of the same name and saves its property from
    /// collecting the clips into a new array on each read. Once a cache is set, the same array goes
    /// to each reader, so a caller that writes into it changes what the others see.
    /// </summary>
    private static AudioClip[]? c_weaponType;
    private static AudioClip[]? c_pistolReadySFX;
    private static AudioClip[]? c_RifleReadySFX;
    private static AudioClip[]? c_SMGReadySFX;
    private static AudioClip[]? c_ShotgunReadySFX;
    private static AudioClip[]? c_SniperReadySFX;
    private static AudioClip[]? c_RPGReadySFX;
    private static AudioClip[]? c_gameplayBG;
    private static AudioClip[]? c_missionCompleteFailedClips;
    private static AudioClip[]? c_dieSFX;
    private static AudioClip[]? c_weaponFireSfx;
    private static AudioClip[]? c_changeSFX;
    private static AudioClip[]? c_buttonClicks;
    private static AudioClip[]? c_hitCompanionMembersVO;
    private static AudioClip[]? c_hitEnemyMembersVO;
    private static AudioClip[]? c_matchWinVO;
    private static AudioClip[]? c_matchLossVO;
    private static AudioClip[]? c_takingLeadVO;
    private static AudioClip[]? c_losingLeadVO;
    private static AudioClip[]? c_reloadingVO;
    private static AudioClip[]? c_atStartVO;
    private static AudioClip[]? c_atGrenadeThrowVO;
    private static AudioClip[]? c_envIntro;
    private static AudioClip[]? c_danceSFX;
    private static AudioClip[]? c_bossTaunt;
    private static AudioClip[]? c_bossDeathSFX;
    private static AudioClip[]? c_apperingSFX;

    /// <summary>Main-menu and selection music (loop).</summary>
    public static AudioClip mmBG => s_mmBG.Value;

    /// <summary>
    /// The first read builds the clip on the calling thread, or waits if another thread is already
    /// building it; later reads return the same clip.
    /// </summary>
    public static AudioClip btnStoreSFX => s_btnStoreSFX.Value;

    public static AudioClip btnLevelClickSFX => s_btnLevelClickSFX.Value;

    public static AudioClip btnEnvClickSFX => s_btnEnvClickSFX.Value;

    /// <summary>Weapon-selection music (loop).</summary>
    public static AudioClip LWSBG => s_LWSBG.Value;

    public static AudioClip weaponSwitchSFX => s_weaponSwitchSFX.Value;

    public static AudioClip desDialogueSFX => s_desDialogueSFX.Value;

    public static AudioClip btnOkAppear => s_btnOkAppear.Value;

    public static AudioClip btnPause => s_btnPause.Value;

    public static AudioClip ironSightSFX => s_ironSightSFX.Value;

    public static AudioClip showInventorySFX => s_showInventorySFX.Value;

    public static AudioClip headshotSFX => s_headshotSFX.Value;
    public static AudioClip hitTick => s_hitTick.Value;
    public static AudioClip killTick => s_killTick.Value;

    public static AudioClip playerDeadSound => s_playerDeadSound.Value;

    public static AudioClip btnForwardSFX => s_btnForwardSFX.Value;

    public static AudioClip btnBackSFX => s_btnBackSFX.Value;

    public static AudioClip btnAddCoinSFX => s_btnAddCoinSFX.Value;

    public static AudioClip btnNoSFX => s_btnNoSFX.Value;

    public static AudioClip btnYesSFX => s_btnYesSFX.Value;

    public static AudioClip btnNormalSFX => s_btnNormalSFX.Value;

    public static AudioClip coinSFX => s_coinSFX.Value;

    public static AudioClip starSFX => s_starSFX.Value;

    public static AudioClip typingSFX => s_typingSFX.Value;

    public static AudioClip timerTik => s_timerTik.Value;

    public static AudioClip tdmSlam => s_tdmSlam.Value;

    /// <summary>Announcer calls, by weapon number.</summary>
    public static AudioClip[] weaponType => c_weaponType ?? Once.Get(ref c_weaponType, () => Values(s_weaponType));

    /// <summary>
    /// A filled cache is returned directly. Only while it is null does the call go on to Once.Get,
    /// which is given the field by reference and a lambda that collects the clips. The three names
    /// in the line have to agree: a cache paired with another array's lazies would compile and
    /// return the wrong sounds.
    /// </summary>
    public static AudioClip[] pistolReadySFX => c_pistolReadySFX ?? Once.Get(ref c_pistolReadySFX, () => Values(s_pistolReadySFX));

    public static AudioClip[] RifleReadySFX => c_RifleReadySFX ?? Once.Get(ref c_RifleReadySFX, () => Values(s_RifleReadySFX));

    public static AudioClip[] SMGReadySFX => c_SMGReadySFX ?? Once.Get(ref c_SMGReadySFX, () => Values(s_SMGReadySFX));

    public static AudioClip[] ShotgunReadySFX => c_ShotgunReadySFX ?? Once.Get(ref c_ShotgunReadySFX, () => Values(s_ShotgunReadySFX));

    public static AudioClip[] SniperReadySFX => c_SniperReadySFX ?? Once.Get(ref c_SniperReadySFX, () => Values(s_SniperReadySFX));

    public static AudioClip[] RPGReadySFX => c_RPGReadySFX ?? Once.Get(ref c_RPGReadySFX, () => Values(s_RPGReadySFX));

    /// <summary>Gameplay loops, 16 s each.</summary>
    public static AudioClip[] gameplayBG => c_gameplayBG ?? Once.Get(ref c_gameplayBG, () => Values(s_gameplayBG));

    /// <summary>0 won, 1 lost.</summary>
    public static AudioClip[] missionCompleteFailedClips => c_missionCompleteFailedClips ?? Once.Get(ref c_missionCompleteFailedClips, () => Values(s_missionCompleteFailedClips));

    /// <summary>
    /// Asking for one element still builds the whole array, because Values forces each lazy in
    /// turn. Without a WarmUp beforehand, the first reader pays for all of them.
    /// </summary>
    public static AudioClip[] dieSFX => c_dieSFX ?? Once.Get(ref c_dieSFX, () => Values(s_dieSFX));

    /// <summary>Gunshots, by weapon number.</summary>
    public static AudioClip[] weaponFireSfx => c_weaponFireSfx ?? Once.Get(ref c_weaponFireSfx, () => Values(s_weaponFireSfx));

    /// <summary>0 character or companion, 1 weapon.</summary>
    public static AudioClip[] changeSFX => c_changeSFX ?? Once.Get(ref c_changeSFX, () => Values(s_changeSFX));

    /// <summary>By click kind.</summary>
    public static AudioClip[] buttonClicks => c_buttonClicks ?? Once.Get(ref c_buttonClicks, () => Values(s_buttonClicks));

    public static AudioClip[] hitCompanionMembersVO => c_hitCompanionMembersVO ?? Once.Get(ref c_hitCompanionMembersVO, () => Values(s_hitCompanionMembersVO));

    public static AudioClip[] hitEnemyMembersVO => c_hitEnemyMembersVO ?? Once.Get(ref c_hitEnemyMembersVO, () => Values(s_hitEnemyMembersVO));

    public static AudioClip[] matchWinVO => c_matchWinVO ?? Once.Get(ref c_matchWinVO, () => Values(s_matchWinVO));

    public static AudioClip[] matchLossVO => c_matchLossVO ?? Once.Get(ref c_matchLossVO, () => Values(s_matchLossVO));

    public static AudioClip[] takingLeadVO => c_takingLeadVO ?? Once.Get(ref c_takingLeadVO, () => Values(s_takingLeadVO));

    public static AudioClip[] losingLeadVO => c_losingLeadVO ?? Once.Get(ref c_losingLeadVO, () => Values(s_losingLeadVO));

    public static AudioClip[] reloadingVO => c_reloadingVO ?? Once.Get(ref c_reloadingVO, () => Values(s_reloadingVO));

    public static AudioClip[] atStartVO => c_atStartVO ?? Once.Get(ref c_atStartVO, () => Values(s_atStartVO));

    public static AudioClip[] atGrenadeThrowVO => c_atGrenadeThrowVO ?? Once.Get(ref c_atGrenadeThrowVO, () => Values(s_atGrenadeThrowVO));

    /// <summary>0..2 mission intros, 3 and 4 companion intros.</summary>
    public static AudioClip[] envIntro => c_envIntro ?? Once.Get(ref c_envIntro, () => Values(s_envIntro));

    /// <summary>Dance loops.</summary>
    public static AudioClip[] danceSFX => c_danceSFX ?? Once.Get(ref c_danceSFX, () => Values(s_danceSFX));

    public static AudioClip[] bossTaunt => c_bossTaunt ?? Once.Get(ref c_bossTaunt, () => Values(s_bossTaunt));

    public static AudioClip[] bossDeathSFX => c_bossDeathSFX ?? Once.Get(ref c_bossDeathSFX, () => Values(s_bossDeathSFX));

    /// <summary>
    /// WarmUp does not fill this cache or its siblings; after it has run, the first read only
    /// copies finished clips into an array.
    /// </summary>
    public static AudioClip[] apperingSFX => c_apperingSFX ?? Once.Get(ref c_apperingSFX, () => Values(s_apperingSFX));

    /// <summary>The explosion, for barrels, grenades and rockets landing; not a field of the board.</summary>
    public static AudioClip explosionSFX => s_explosionSFX.Value;

    /// <summary>Builds every clip, spread over the cores. Safe to call more than once.</summary>
    public static void WarmUp()
    {
        // The copy gives the parallel loop a fixed array to index. Touching All first completes
        // the field initialisers, so the registrations are in it by then.
        var all = All.ToArray();
        // The call returns only when the loop has ended. The values are discarded because each
        // lazy keeps its own clip, and one that is already built returns at once, which makes a
        // repeated call cheap. A builder that throws surfaces here inside an AggregateException.
        Parallel.For(0, all.Length, i => _ = all[i].Value);
    }

    /// <summary>
    /// Wraps a builder and registers it in the same step, so a lazy made here cannot be left out of
    /// WarmUp.
    /// </summary>
    private static Lazy<AudioClip> One(Func<AudioClip> build)
    {
        // This mode lets one thread run the builder while others wait for its result, so a
        // property read during WarmUp does not build a second copy. It also keeps an exception: a
        // builder that fails once is not retried, and each later read throws the same error.
        var lazy = new Lazy<AudioClip>(build, LazyThreadSafetyMode.ExecutionAndPublication);
        // List has no locking of its own. None is needed while One is reached only from the static
        // field initialisers, which the runtime runs on a single thread.
        All.Add(lazy);
        return lazy;
    }

    /// <summary>
    /// Calls build with 0 to count - 1, one lazy per index, so position in the array equals the
    /// number the builder was given.
    /// </summary>
    private static Lazy<AudioClip>[] Many(int count, Func<int, AudioClip> build)
    {
        var lazies = new Lazy<AudioClip>[count];
        for (int i = 0; i < count; i++)
        {
            // The lambda runs long after the loop, and a for loop has a single i shared by all its
            // lambdas. Without this copy, a count of 3 would make every element call build(3)
            // instead of build(0), build(1) and build(2).
            int index = i;
            lazies[i] = One(() => build(index));
        }
        return lazies;
    }

    /// <summary>
    /// Forces the lazies in index order on the calling thread and returns a new array each time,
    /// which is why the properties keep the result.
    /// </summary>
    private static AudioClip[] Values(Lazy<AudioClip>[] lazies)
    {
        var clips = new AudioClip[lazies.Length];
        for (int i = 0; i < lazies.Length; i++) clips[i] = lazies[i].Value;
        return clips;
    }
}
