namespace Parkline.Game.Common;

/// <summary>The values of the level manager's <c>recallIndex</c>: what the next press of the recall button does.</summary>
public static class RecallSequence
{
    /// <summary>The next press recalls every car to its start.</summary>
    public const int FullRecallNext = 0;

    /// <summary>A full recall was made: each further press erases one path, last drawn first, until none is left.</summary>
    public const int UndoSteps = 1;
}
