namespace Fuzzo.Game.Content.Models;

/// <summary>Which colour of a skin a marked body part takes.</summary>
public enum SkinRole
{
    /// <summary>The main coat: head, torso, arms, legs.</summary>
    Fur,

    /// <summary>The light areas: belly, muzzle, paws, tail tip.</summary>
    Belly,

    /// <summary>Patterns: stripes, the raccoon's mask and tail ring, inner ears, socks.</summary>
    Marking,
}
