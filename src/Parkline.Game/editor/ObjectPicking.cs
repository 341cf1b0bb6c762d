using System.Numerics;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Objects;
using Parkline.Game.Verification;

namespace Parkline.Game.Editor;

/// <summary>
/// What lies under a point of the board, as the editor picks it: the smallest things first (coins, keys), then cars
/// and garden cars by their touch box (where a player presses them), road blocks, crates, spots, walls and decor.
/// </summary>
public static class ObjectPicking
{
    /// <summary>How far a press may miss a thin thing (a wall, a road block) and still pick it.</summary>
    public const float Reach = 0.12f;

    private const float PickupRadius = 0.28f;
    private const float DecorRadius = 0.4f;

    /// <summary>The thing of <paramref name="level"/> under <paramref name="point"/>, or null.</summary>
    public static ObjectRef? At(LevelFile level, GroundPoint point)
    {
        ArgumentNullException.ThrowIfNull(level);
        var p = new Vector2(point.X, point.Z);
        return Nearest(level.Coins.Select((c, i) => (new ObjectRef(ObjectKind.Coin, i), Round(c, PickupRadius, p))))
            ?? Nearest(level.Keys.Select((k, i) => (new ObjectRef(ObjectKind.Key, i), Round(k, PickupRadius, p))))
            ?? Nearest(level.Cars.Select((c, i) => (new ObjectRef(ObjectKind.Car, i), TouchBox(c.Position, c.Heading).DistanceTo(p))))
            ?? Nearest(level.GardenCars.Select((g, i) => (new ObjectRef(ObjectKind.GardenCar, i), TouchBox(g.Position, g.Heading).DistanceTo(p))))
            ?? Nearest(level.RoadBlocks.SelectMany((g, gi) => g.Blocks.Select((b, bi) => (new ObjectRef(ObjectKind.RoadBlock, gi, bi), Footprint.Of(b.Position, b.Size.Width, b.Size.Depth, b.Heading).DistanceTo(p) - Reach))))
            ?? Nearest(level.BlockBoxes.Select((b, i) => (new ObjectRef(ObjectKind.Crate, i), Footprint.Of(b.Position, b.Size.Width, b.Size.Depth, b.Heading).DistanceTo(p))))
            ?? Nearest(level.Spots.Select((s, i) => (new ObjectRef(ObjectKind.Spot, i), Footprint.Of(s.Position, ParkPoint.ParkSize, ParkPoint.ParkSize, 0f).DistanceTo(p))))
            ?? Nearest(level.Walls.Select((w, i) => (new ObjectRef(ObjectKind.Wall, i), w.From == w.To ? float.MaxValue : Footprint.OfWall(w).DistanceTo(p) - Reach)))
            ?? Nearest(level.Decor.Select((d, i) => (new ObjectRef(ObjectKind.Decor, i), Round(d.Position, DecorRadius, p))));
    }

    private static Footprint TouchBox(GroundPoint position, float heading) =>
        Footprint.Of(position, BoardSpace.TouchBoxFootprint.X, BoardSpace.TouchBoxFootprint.Y, heading);

    private static float Round(GroundPoint centre, float radius, Vector2 p) => Vector2.Distance(new Vector2(centre.X, centre.Z), p) - radius;

    /// <summary>The thing the point lies on (a distance of 0 or less), the nearest to its middle when several do.</summary>
    private static ObjectRef? Nearest(IEnumerable<(ObjectRef Thing, float Distance)> things)
    {
        ObjectRef? best = null;
        float nearest = float.MaxValue;
        foreach ((ObjectRef thing, float distance) in things)
        {
            if (distance <= 0f && distance < nearest)
            {
                best = thing;
                nearest = distance;
            }
        }

        return best;
    }
}
