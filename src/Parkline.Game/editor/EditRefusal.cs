namespace Parkline.Game.Editor;

/// <summary>Why the editor did not make an edit.</summary>
public enum RefusalKind
{
    /// <summary>The level holds as many of these as the level format allows (<see cref="EditRefusal.Limit"/>).</summary>
    Full,

    /// <summary>The thing would stand off the board.</summary>
    OffBoard,

    /// <summary>Decor stands round the board, off it but near it.</summary>
    DecorPlacement,

    /// <summary>The board size is outside what the level format and the view allow.</summary>
    BoardSize,

    /// <summary>The smaller board would leave something off it (or decor on it).</summary>
    LeavesThingsOff,

    /// <summary>A wall needs two ends apart.</summary>
    WallTooShort,

    /// <summary>A road-block group rises 0 to 30 seconds after a car.</summary>
    UpTimeRange,

    /// <summary>Nothing is picked, or what was picked is gone.</summary>
    NothingPicked,

    /// <summary>The thing picked has no colour (or no heading) to change.</summary>
    NotForThis,
}

/// <summary>A refused edit: why, and for a full level which limit it reached and its value.</summary>
public sealed record EditRefusal(RefusalKind Kind, LimitKind? Limit = null, int Max = 0);

/// <summary>What an edit did: made (and what it made or changed, picked), or refused with the reason.</summary>
public sealed record EditOutcome(bool Done, EditRefusal? Refusal = null, ObjectRef? Object = null)
{
    public static EditOutcome Refused(RefusalKind kind, LimitKind? limit = null, int max = 0) => new(false, new EditRefusal(kind, limit, max));
}
