namespace Parkline.Game.Common;

/// <summary>The values of a car's <c>parkIndex</c>, an int field whose numbers the game's tests read.</summary>
public static class ParkState
{
    public const int NotParked = 0;

    /// <summary>Put on its spot by a level skip: final for the rest of the level, no recall or drawing moves it.</summary>
    public const int ParkedBySkip = 1;

    /// <summary>Counted by the parking spot of its colour.</summary>
    public const int Counted = 2;
}
