namespace Parkline.Engine.Physics;

/// <summary>Two shapes, the one with the lower id first, so a pair is the same whichever way round it was found.</summary>
internal readonly struct ShapePair : IEquatable<ShapePair>
{
    private ShapePair(ColliderShape first, ColliderShape second)
    {
        First = first;
        Second = second;
    }

    public ColliderShape First { get; }

    public ColliderShape Second { get; }

    public static ShapePair Of(ColliderShape a, ColliderShape b) => a.ShapeId < b.ShapeId ? new(a, b) : new(b, a);

    public bool Contains(ColliderShape shape) => First == shape || Second == shape;

    public bool Equals(ShapePair other) => First.ShapeId == other.First.ShapeId && Second.ShapeId == other.Second.ShapeId;

    public override bool Equals(object? obj) => obj is ShapePair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First.ShapeId, Second.ShapeId);
}
