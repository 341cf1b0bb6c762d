using System.Globalization;
using System.Numerics;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Verification;

/// <summary>
/// No coin or key lies where a car or garden car takes it as the level loads: its trigger must stay at least
/// <see cref="MinGap"/> clear of every car's and garden car's collider at its start. A pickup closer than that is
/// taken before the player draws anything, and taken again at every reload of the level (choosing the worn skin
/// again reloads it), each time saved.
/// </summary>
/// <remarks>
/// A coin's trigger is the square <see cref="PickupBuilder.TriggerSize"/> round it (its spin plays on a child); a
/// key turns with its trigger, so it sweeps the circle round that square's corners. The colliders are
/// <see cref="CarSkins.BodySize"/> and <see cref="GardenCarBuilder.BodySize"/>, turned by the start's heading.
/// This is a check of the proof rather than of the reader: the game still plays such a level.
/// </remarks>
public static class PickupClearance
{
    /// <summary>The least gap between a pickup's trigger and a collider at its start, in world units.</summary>
    public const float MinGap = 0.2f;

    /// <summary>Rounding room: a gap laid out as exactly <see cref="MinGap"/> may come out a hair short in floating point.</summary>
    private const float Rounding = 0.001f;

    /// <summary>One line per pickup too near a start, naming <paramref name="file"/>, the pickup and the car; empty when every pickup stands clear.</summary>
    public static IReadOnlyList<string> Faults(LevelFile level, string file)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(file);
        var starts = new List<(string Who, Footprint Collider)>();
        for (int i = 0; i < level.Cars.Count; i++)
        {
            CarEntry car = level.Cars[i];
            starts.Add(($"car {i + 1}", Footprint.Of(car.Position, CarSkins.BodySize.X, CarSkins.BodySize.Z, car.Heading)));
        }

        for (int i = 0; i < level.GardenCars.Count; i++)
        {
            GardenCarEntry garden = level.GardenCars[i];
            starts.Add(($"garden car {i + 1}", Footprint.Of(garden.Position, GardenCarBuilder.BodySize.X, GardenCarBuilder.BodySize.Z, garden.Heading)));
        }

        string name = Path.GetFileName(file);
        float half = PickupBuilder.TriggerSize.X / 2f;
        var faults = new List<string>();
        foreach (GroundPoint coin in level.Coins)
        {
            Footprint trigger = Footprint.Of(coin, PickupBuilder.TriggerSize.X, PickupBuilder.TriggerSize.Z, 0f);
            Report(faults, name, $"the coin at {coin}", starts, collider => collider.DistanceTo(trigger));
        }

        float keyReach = half * MathF.Sqrt(2f);
        foreach (GroundPoint key in level.Keys)
        {
            var centre = new Vector2(key.X, key.Z);
            Report(faults, name, $"the key at {key}", starts, collider => MathF.Max(collider.DistanceTo(centre) - keyReach, 0f));
        }

        return faults;
    }

    /// <summary>The nearest start to one pickup, when it is nearer than <see cref="MinGap"/>: one line.</summary>
    private static void Report(List<string> faults, string file, string pickup, List<(string Who, Footprint Collider)> starts, Func<Footprint, float> gapTo)
    {
        (string Who, float Gap)? nearest = null;
        foreach ((string who, Footprint collider) in starts)
        {
            float gap = gapTo(collider);
            if (gap < MinGap - Rounding && (nearest is null || gap < nearest.Value.Gap))
            {
                nearest = (who, gap);
            }
        }

        if (nearest is { } near)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: {pickup} lies {near.Gap:0.00} from {near.Who}'s collider at its start; a coin or key needs {MinGap:0.0} clear of every start"));
        }
    }
}
