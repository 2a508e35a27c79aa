/*
 * Fills a SoundHandlerScript with the clips of SoundLibrary, one plain assignment per member,
 * taken from the library member of the same name. Control runs straight through Assign without a
 * branch or a lookup, and no line reads what another has written. The class keeps no state, so the
 * board passed in is the only thing that carries the result.
 */
using Fuzzo.Game.Content.Sound;
using Fuzzo.Game.Presentation;

namespace Fuzzo.Game.Content;

/// <summary>Which synthesized clip each field of the sound board plays.</summary>
public static class SoundBoardClips
{
    /// <summary>
    /// Members are named directly and not found by reflection, so the compiler catches a renamed or
    /// removed one but not a forgotten one: a board member without a line here keeps the value it
    /// had. A new sound needs a member on the board, one in SoundLibrary and a line here. The board
    /// must not be null, or the first assignment throws.
    /// </summary>
    public static void Assign(SoundHandlerScript board)
    {
        board.mmBG = SoundLibrary.mmBG;
        board.btnStoreSFX = SoundLibrary.btnStoreSFX;
        board.btnLevelClickSFX = SoundLibrary.btnLevelClickSFX;
        board.btnEnvClickSFX = SoundLibrary.btnEnvClickSFX;
        board.weaponType = SoundLibrary.weaponType;
        board.LWSBG = SoundLibrary.LWSBG;
        board.pistolReadySFX = SoundLibrary.pistolReadySFX;
        board.RifleReadySFX = SoundLibrary.RifleReadySFX;
        board.SMGReadySFX = SoundLibrary.SMGReadySFX;
        board.ShotgunReadySFX = SoundLibrary.ShotgunReadySFX;
        board.SniperReadySFX = SoundLibrary.SniperReadySFX;
        board.RPGReadySFX = SoundLibrary.RPGReadySFX;
        board.weaponSwitchSFX = SoundLibrary.weaponSwitchSFX;
        board.gameplayBG = SoundLibrary.gameplayBG;
        board.missionCompleteFailedClips = SoundLibrary.missionCompleteFailedClips;
        board.desDialogueSFX = SoundLibrary.desDialogueSFX;
        board.btnOkAppear = SoundLibrary.btnOkAppear;
        board.btnPause = SoundLibrary.btnPause;
        board.ironSightSFX = SoundLibrary.ironSightSFX;
        board.showInventorySFX = SoundLibrary.showInventorySFX;
        board.headshotSFX = SoundLibrary.headshotSFX;
        board.dieSFX = SoundLibrary.dieSFX;
        board.playerDeadSound = SoundLibrary.playerDeadSound;
        board.btnForwardSFX = SoundLibrary.btnForwardSFX;
        board.btnBackSFX = SoundLibrary.btnBackSFX;
        board.btnAddCoinSFX = SoundLibrary.btnAddCoinSFX;
        board.btnNoSFX = SoundLibrary.btnNoSFX;
        board.btnYesSFX = SoundLibrary.btnYesSFX;
        board.btnNormalSFX = SoundLibrary.btnNormalSFX;
        board.coinSFX = SoundLibrary.coinSFX;
        board.starSFX = SoundLibrary.starSFX;
        board.typingSFX = SoundLibrary.typingSFX;
        board.timerTik = SoundLibrary.timerTik;
        board.weaponFireSfx = SoundLibrary.weaponFireSfx;
        board.changeSFX = SoundLibrary.changeSFX;
        board.buttonClicks = SoundLibrary.buttonClicks;
        board.hitCompanionMembersVO = SoundLibrary.hitCompanionMembersVO;
        board.hitEnemyMembersVO = SoundLibrary.hitEnemyMembersVO;
        board.matchWinVO = SoundLibrary.matchWinVO;
        board.matchLossVO = SoundLibrary.matchLossVO;
        board.takingLeadVO = SoundLibrary.takingLeadVO;
        board.losingLeadVO = SoundLibrary.losingLeadVO;
        board.reloadingVO = SoundLibrary.reloadingVO;
        board.atStartVO = SoundLibrary.atStartVO;
        board.atGrenadeThrowVO = SoundLibrary.atGrenadeThrowVO;
        board.envIntro = SoundLibrary.envIntro;
        board.danceSFX = SoundLibrary.danceSFX;
        board.bossTaunt = SoundLibrary.bossTaunt;
        board.bossDeathSFX = SoundLibrary.bossDeathSFX;
        board.tdmSlam = SoundLibrary.tdmSlam;
        // This spelling is the member's name in both types, so a rename has to change the board,
        // the library and this line together.
        board.apperingSFX = SoundLibrary.apperingSFX;
    }
}
