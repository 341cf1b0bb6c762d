using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification;

/// <summary>
/// The answer a player tries first: in car-list order, one straight path from each car to the nearest spot of
/// its colour. Cars with no spot of their colour and garden cars are left where they stand. From
/// <see cref="MustFailFrom"/> on, a level this answer completes is too easy to ship.
/// </summary>
public static class NaiveAnswer
{
    /// <summary>The first level whose naive answer must not complete it.</summary>
    public const int MustFailFrom = 4;

    /// <summary>The straight paths of <paramref name="level"/>, in car-list order; cars with no spot of their colour get none.</summary>
    public static IReadOnlyList<SolutionPath> Of(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var paths = new List<SolutionPath>();
        for (int i = 0; i < level.Cars.Count; i++)
        {
            CarEntry car = level.Cars[i];
            GroundPoint? nearest = null;
            float best = float.MaxValue;
            foreach (SpotEntry spot in level.Spots)
            {
                float dx = spot.Position.X - car.Position.X;
                float dz = spot.Position.Z - car.Position.Z;
                float distance = (dx * dx) + (dz * dz);
                if ((int)spot.Color == (int)car.Color && distance < best)
                {
                    best = distance;
                    nearest = spot.Position;
                }
            }

            if (nearest is { } target)
            {
                paths.Add(new SolutionPath { Car = i + 1, Points = [car.Position, target] });
            }
        }

        return paths;
    }
}
