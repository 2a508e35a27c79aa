using Fuzzo.Game.Store;

namespace Fuzzo.Game.Content.Store;

/// <summary>The in-mission shop and inventory a mission scene was given, and the opener its HUD buttons call.</summary>
public sealed record InGameShopScreens(ShopOpener Opener, InGAmeWeaponSelectionHandler Shop, InGameInventoryHandlerScript Inventory);
