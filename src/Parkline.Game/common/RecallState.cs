namespace Parkline.Game.Common;

/// <summary>
/// The values of a car's or garden car's <c>recallIndex</c>, an int field whose numbers the game's tests read.
/// A full recall takes a car from <see cref="Ordinary"/> through <see cref="Returning"/> to
/// <see cref="BackWithPath"/>; an undo step then erases that path (<see cref="BackErased"/>). Pressing the
/// car's touch box, or driving off at a release, makes it ordinary again.
/// </summary>
public static class RecallState
{
    /// <summary>Drawn, driving or standing as usual; only in this state does a car crash.</summary>
    public const int Ordinary = 0;

    /// <summary>Gliding back to its start pose; it cannot be drawn or counted by a spot meanwhile.</summary>
    public const int Returning = 1;

    /// <summary>Home at its start pose with its path still drawn; it drives the path again at the next release.</summary>
    public const int BackWithPath = 2;

    /// <summary>Home at its start pose with its path erased by an undo step.</summary>
    public const int BackErased = 3;
}
