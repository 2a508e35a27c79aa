namespace Fuzzo.Platform.Physics;

/// <summary>An unordered pair of colliders, kept with the lower id first so either order finds it.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        if (a.Id <= b.Id)
        {
            A = a;
            B = b;
        }
        else
        {
            A = b;
            B = a;
        }
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Involves(Collider c) => A == c || B == c;

    public bool Equals(ColliderPair other) => A.Id == other.A.Id && B.Id == other.B.Id;
    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}
