using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification.Search;

/// <summary>
/// Which car parks in which spot, in the order the search places them, and who makes way: every car left
/// without a spot and every garden car. Ties of distance go to the car or spot listed first in the file.
/// </summary>
internal sealed record Pairing(IReadOnlyList<(Mover Car, int Spot)> Parkers, IReadOnlyList<Mover> MakingWay, IReadOnlyList<int> SpotsWithoutCar)
{
    /// <summary>Each car in file order takes the nearest spot of its colour that no earlier car took.</summary>
    public static Pairing ByCar(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var taken = new bool[level.Spots.Count];
        var parkers = new List<(Mover, int)>();
        IReadOnlyList<Mover> movers = Mover.All(level);
        for (int c = 0; c < level.Cars.Count; c++)
        {
            int best = -1;
            for (int s = 0; s < level.Spots.Count; s++)
            {
                if (!taken[s] && SameColour(level.Cars[c], level.Spots[s])
                    && (best < 0 || Distance(level.Cars[c], level.Spots[s]) < Distance(level.Cars[c], level.Spots[best])))
                {
                    best = s;
                }
            }

            if (best >= 0)
            {
                taken[best] = true;
                parkers.Add((movers[c], best));
            }
        }

        return Of(level, movers, parkers);
    }

    /// <summary>Each spot in file order takes the nearest car of its colour that no earlier spot took.</summary>
    public static Pairing BySpot(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var taken = new bool[level.Cars.Count];
        var parkers = new List<(Mover, int)>();
        IReadOnlyList<Mover> movers = Mover.All(level);
        for (int s = 0; s < level.Spots.Count; s++)
        {
            int best = -1;
            for (int c = 0; c < level.Cars.Count; c++)
            {
                if (!taken[c] && SameColour(level.Cars[c], level.Spots[s])
                    && (best < 0 || Distance(level.Cars[c], level.Spots[s]) < Distance(level.Cars[best], level.Spots[s])))
                {
                    best = c;
                }
            }

            if (best >= 0)
            {
                taken[best] = true;
                parkers.Add((movers[best], s));
            }
        }

        return Of(level, movers, parkers);
    }

    private static Pairing Of(LevelFile level, IReadOnlyList<Mover> movers, List<(Mover Car, int Spot)> parkers)
    {
        var makingWay = movers.Where(m => m.IsGarden || !parkers.Any(p => p.Car == m)).ToList();
        var spotsWithoutCar = Enumerable.Range(0, level.Spots.Count).Where(s => !parkers.Any(p => p.Spot == s)).ToList();
        return new Pairing(parkers, makingWay, spotsWithoutCar);
    }

    private static bool SameColour(CarEntry car, SpotEntry spot) => (int)car.Color == (int)spot.Color;

    private static float Distance(CarEntry car, SpotEntry spot) => SearchBoard.Distance(car.Position, spot.Position);
}
