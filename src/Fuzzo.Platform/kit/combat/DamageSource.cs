namespace Fuzzo.Platform.Kit.Combat;

/// <summary>Who a blast belongs to: the kind and roster index of the shooter, and whether a boss fired it.</summary>
public readonly record struct DamageSource(int ShootByID, int ShooterID, bool IsBoss = false);
