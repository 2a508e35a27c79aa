namespace Fuzzo.Game.Content.Models;

/// <summary>Names of model parts that other code looks up.</summary>
public static class ModelParts
{
    /// <summary>The round head mesh under every character's Head bone, where a head collider belongs.</summary>
    public const string HeadShape = "HeadShape";
}
