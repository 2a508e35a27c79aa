namespace Fuzzo.Net;

/// <summary>The sizes of the game's catalogues, so a join request's choices can be checked without the game's content.</summary>
public sealed record CatalogueLimits(int Flags, int Heroes, int Skins, int NoSkin, int Weapons, int Companions)
{
    public bool FlagOk(int i) => i >= 0 && i < Flags;
    public bool HeroOk(int i) => i >= 0 && i < Heroes;
    public bool SkinOk(int i) => (i >= 0 && i < Skins) || i == NoSkin;
    public bool WeaponOk(int i) => i >= 0 && i < Weapons;
    public bool CompanionOk(int i) => i >= 0 && i < Companions;
}
