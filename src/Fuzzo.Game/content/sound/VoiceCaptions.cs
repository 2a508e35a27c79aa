/*
 * Maps clip names to caption text through one dictionary, filled when the class is initialised and
 * only read afterwards. Build combines a fixed list with weapon call-outs generated from
 * WeaponWords; For looks a single name up, and Names exposes the keys. A clip renamed elsewhere
 * must be renamed here too, or its lookup returns null.
 */
namespace Fuzzo.Game.Content.Sound;

/// <summary>What each voice line says, or a short description where it says no words, by clip name.</summary>
public static class VoiceCaptions
{
    // The announcer's weapon call-outs, by weapon number as the sounds count them.
    private static readonly string[] WeaponWords =
    {
        "PISTOL", "RIFLE", "SHOTGUN", "SNIPER", "ROCKET LAUNCHER", "BATTLE RIFLE", "SMG", "CARBINE", "MACHINE GUN",
    };

    /// <summary>
    /// Must stay below WeaponWords: static field initialisers run in textual order, and Build reads
    /// that array, which would still be null if this line came first.
    /// </summary>
    private static readonly Dictionary<string, string> Texts = Build();

    /// <summary>The caption of a clip, or null for clips that are not voice lines.</summary>
    public static string? For(string clipName) => Texts.TryGetValue(clipName, out var text) ? text : null;

    /// <summary>Every captioned clip name.</summary>
    public static IEnumerable<string> Names => Texts.Keys;

    private static Dictionary<string, string> Build()
    {
        // Ordinal comparison makes names case-sensitive: "hit.ow" is found, "Hit.Ow" is not. The
        // indexer form lets a repeated key silently overwrite the earlier text instead of
        // throwing.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["die.ugh"] = "ENEMY: UGH!",
            ["die.argh"] = "ENEMY: ARGH!",
            ["die.oof"] = "ENEMY: OOF!",
            ["die.aah"] = "ENEMY: AAH!",
            ["playerDead"] = "[HERO CRIES OUT AND FALLS]",
            ["hit.ow"] = "TEAM MATE: OW!",
            ["hit.oof"] = "TEAM MATE: OOF!",
            ["hit.agh"] = "TEAM MATE: AGH!",
            ["hit.yeah"] = "YEAH!",
            ["hit.gotEm"] = "GOT 'EM!",
            ["hit.nice"] = "NICE!",
            ["win.yeah"] = "YEAH!",
            ["win.wooHoo"] = "WOO-HOO!",
            ["loss.aww"] = "AWW...",
            ["loss.ohNo"] = "OH NO...",
            ["lead.alright"] = "ALRIGHT!",
            ["lead.letsGo"] = "LET'S GO!",
            ["lead.uhOh"] = "UH-OH...",
            ["lead.comeOn"] = "COME ON!",
            ["reload.reloading"] = "RELOADING!",
            ["reload.coverMe"] = "COVER ME!",
            ["start.letsGo"] = "LET'S GO!",
            ["start.moveOut"] = "MOVE OUT!",
            ["start.goGoGo"] = "GO, GO, GO!",
            ["grenade.grenade"] = "GRENADE!",
            ["grenade.fragOut"] = "FRAG OUT!",
            ["boss.laugh"] = "BOSS: [DEEP LAUGH]",
            ["boss.roar"] = "BOSS: [ROARS]",
            ["boss.comeHere"] = "BOSS: COME HERE!",
            ["boss.death"] = "BOSS: [DYING ROAR]",
            ["boss.deathDeep"] = "BOSS: [DYING ROAR]",
            ["envIntro.0"] = "ANNOUNCER: GET READY!",
            ["envIntro.1"] = "ANNOUNCER: GET READY!",
            ["envIntro.2"] = "ANNOUNCER: GET READY!",
            ["envIntro.3"] = "[YOUR COMPANION CHIRPS HAPPILY]",
            ["envIntro.4"] = "[YOUR COMPANION CHIRPS HAPPILY]",
        };
        // Stops at the shorter of the weapon count and the word list. Weapon 0 gives
        // "weaponType.0" the text "ANNOUNCER: PISTOL!"; a weapon beyond the nine words gets no
        // entry, so For returns null for it until a word is added.
        for (int weapon = 0; weapon < WeaponSounds.WeaponCount && weapon < WeaponWords.Length; weapon++)
            texts["weaponType." + weapon] = "ANNOUNCER: " + WeaponWords[weapon] + "!";
        return texts;
    }
}
