namespace Fuzzo.Game.Content.Models;

/// <summary>
/// Where a biped's joints sit, in metres: the hips above the feet, every other joint relative to its parent bone.
/// Arms and legs hang straight down from their joints at rest.
/// </summary>
internal readonly record struct BodyPlan(
    float HipHeight,
    float HipWidth,
    float KneeHeight,
    float SpineHeight,
    float ShoulderHeight,
    float ShoulderWidth,
    float NeckHeight,
    float UpperArmLength,
    float ForearmLength);
