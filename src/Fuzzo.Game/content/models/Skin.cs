namespace Fuzzo.Game.Content.Models;

/// <summary>A named colouring of a body: the heroes' skins and the companion looks.</summary>
public readonly record struct Skin(string Name, SkinPalette Palette);
