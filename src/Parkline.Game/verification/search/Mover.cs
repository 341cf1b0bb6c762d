using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification.Search;

/// <summary>A car or garden car of a level, as a path names it: car 1 is the first in the file's cars, garden car 1 the first of its garden cars.</summary>
internal readonly record struct Mover(bool IsGarden, int Number, GroundPoint Start)
{
    /// <summary>The level's cars, then its garden cars, in file order.</summary>
    public static IReadOnlyList<Mover> All(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var movers = new List<Mover>();
        for (int i = 0; i < level.Cars.Count; i++)
        {
            movers.Add(new Mover(false, i + 1, level.Cars[i].Position));
        }

        for (int i = 0; i < level.GardenCars.Count; i++)
        {
            movers.Add(new Mover(true, i + 1, level.GardenCars[i].Position));
        }

        return movers;
    }

    /// <summary>This mover's path through <paramref name="points"/> (the first being its start).</summary>
    public SolutionPath Path(IReadOnlyList<GroundPoint> points) =>
        IsGarden ? new SolutionPath { Garden = Number, Points = points } : new SolutionPath { Car = Number, Points = points };

    /// <summary>"car 3" or "garden car 1".</summary>
    public override string ToString() => IsGarden ? $"garden car {Number}" : $"car {Number}";
}
