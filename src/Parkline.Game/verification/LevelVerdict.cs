namespace Parkline.Game.Verification;

/// <summary>What replaying one level's reference solution showed.</summary>
/// <param name="Level">The level number.</param>
/// <param name="Passed">True when the solution completed the level.</param>
/// <param name="Detail">What happened, in one line: the frames it took, or why it failed.</param>
public sealed record LevelVerdict(int Level, bool Passed, string Detail)
{
    /// <summary>The verdict as one line of a report.</summary>
    public override string ToString() => $"Level {Level}: {(Passed ? "passed" : "FAILED")} — {Detail}";
}
