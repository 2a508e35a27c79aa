using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Online;
using Fuzzo.Game.Options;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Input;

namespace Fuzzo.Game.Content;

/// <summary>
/// Every stored key that a new player starts with, in the order they are written. "v1.0" is not listed:
/// the initialiser writes it last, so an interrupted first run is repeated in full.
/// </summary>
public static class FirstRunKeys
{
    public enum Kind { Int, Float, PlayerName }

    public readonly record struct Entry(string Key, Kind Type, int Int, float Float);

    public const string Marker = "v1.0";

    /// <summary>The player name is "Fuzzo_" plus an integer drawn from [NameMin, NameMax).</summary>
    public const string NamePrefix = "Fuzzo_";
    public const int NameMin = 111;
    public const int NameMax = 1235456;

    public static readonly Entry[] All =
    [
        // wallet and consumables
        I("haveCoins", 1000), I("GrenadeCounter", 3), I("MediKitCounter", 3),
        // progression
        .. LevelCounterKeys.All.Select(key => I(key, 0)),
        I("LevelCount", 0), I("TDMLevelCount", 0), I("isTDMPlayed", 0), I("isTDMT", 0),
        // loadout
        I("Pistol_1", 1), I("isRifle", 1), I("isShotgun", 0), I("isSniper", 0), I("isRPG", 0),
        I("isGalil", 0), I("isMP5", 0), I("isM4A1", 0), I("isRPD", 0),
        I("EquipedWeaponID", 1), I("EquipWeapon", 17), I("WeaponSelected", 1),
        I("isFuzzo_1", 1), I("isFuzzo_2", 0), I("isFuzzo_3", 0), I("isFuzzo_4", 0),
        I("CharacterSelected", 0), I("selectedSkin", 10),
        I("isCompanion_1", 1), I("isCompanion_2", 1), I("isCompanion_3", 1), I("SelectedCompanion", 0),
        // profile and statistics
        new("PlayerName", Kind.PlayerName, 0, 0f),
        I("SelectedFlagID", 11), I("playerIconID", 3), I("PlayerKills", 0), I("PlayerHeadshots", 0),
        I("PlayerKillRank", 0), I("PlayerHeadshotRank", 0),
        // settings
        F("sensitivity", 1.0f), F("music", 0.6f), F("sound", 0.5f), I("isSound", 0), I("isAutoFire", 0),
        // tutorials
        I("MMT", 0),
    ];

    /// <summary>
    /// Keys the game stores later than the first run (options, one-time notices, what a later version added); a
    /// key the game reads or writes is in <see cref="All"/> or here.
    /// </summary>
    public static readonly string[] Additions =
    [
        // one-time notices and tutorials, written once seen
        PlayPromptSeen, ModeHintSeen, SniperTutorial, RpdTutorial, Mp5Tutorial, RpdOriginalTutorial, InitialStoryData,
        MMTutorial.DoneKey, GrenadeCountDisplay.HintKey, RewardManagerScript.RateKey,
        // profile and things later versions sell
        Language, WeaponRangeCatalog.GoldPistolKey,
        // options: a progress reset keeps every "opt." key
        GameOptions.InvertXKey, GameOptions.InvertYKey, GameOptions.FieldOfViewKey, GameOptions.PadSensitivityKey,
        GameOptions.CrosshairColorKey, GameOptions.ShowFpsKey, GameOptions.MasterVolumeKey, GameOptions.CaptionsKey,
        GameOptions.FullscreenKey, CombatOptions.TouchControlsKey, CombatOptions.HideEnemyMarkersKey,
        VideoOptions.VsyncKey, VideoOptions.FrameCapKey, VideoOptions.AntiAliasingKey, VideoOptions.RenderScaleKey,
        VideoOptions.RenderPathKey, VideoOptions.RendererClassKey,
        .. InputActions.All.Select(action => GameOptions.BindKeyPrefix + action.Id),
        .. InputActions.All.Select(action => GameOptions.BindPadPrefix + action.Id),
        // online play and the boards
        OnlineSession.PlayerIdKey, OnlineBoardHandler.ServerKey, LocalLeagueHandler.SeedKey,
    ];

    public const string PlayPromptSeen = "PPT";
    public const string ModeHintSeen = "ModeSClick";
    public const string SniperTutorial = "isSniperT";
    public const string RpdTutorial = "isRPDT";
    public const string Mp5Tutorial = "isMp5T";
    public const string RpdOriginalTutorial = "isRPDOrgT";
    /// <summary>Read by the failed screen; nothing writes it, so it always reads 0.</summary>
    public const string InitialStoryData = "initialStoryData";
    public const string Language = "languageID";

    private static Entry I(string key, int value) => new(key, Kind.Int, value, 0f);
    private static Entry F(string key, float value) => new(key, Kind.Float, 0, value);
}
