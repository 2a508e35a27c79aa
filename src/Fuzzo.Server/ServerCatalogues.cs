using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Models;
using Fuzzo.Net;

namespace Fuzzo.Server;

/// <summary>The game's catalogue sizes, which a join request's choices are checked against.</summary>
public static class ServerCatalogues
{
    public static readonly CatalogueLimits Limits = new(
        Flags: CountryFlags.Count,
        Heroes: HeroModels.Count,
        Skins: SkinCatalog.Count,
        NoSkin: SkinCatalog.NoSkin,
        Weapons: WeaponModels.Count,
        Companions: CompanionModels.Count);
}
