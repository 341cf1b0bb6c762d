using Parkline.Game.Verification;

namespace Parkline.Game.MyLevels;

/// <summary>Where a file of "my levels" stands: only a proven level is played.</summary>
public enum MyLevelState
{
    /// <summary>Its proof is still running.</summary>
    Checking,

    /// <summary>It reads and passed the proof.</summary>
    Proven,

    /// <summary>It reads but failed the proof (or its proof could not finish).</summary>
    NotProven,

    /// <summary>It does not read as a level file: <see cref="MyLevelFile.Fault"/> names the field.</summary>
    Bad,

    /// <summary>A draft of the editor's, never played from the list.</summary>
    Draft,
}

/// <summary>One line of the "my levels" panel: the file and its proof.</summary>
public sealed record MyLevelEntry(MyLevelFile File, Task<OwnLevelVerdict>? Proof)
{
    /// <summary>Where it stands now.</summary>
    public MyLevelState State => File switch
    {
        { Fault: not null } => MyLevelState.Bad,
        { Draft: true } => MyLevelState.Draft,
        _ => Proof switch
        {
            null => MyLevelState.NotProven,
            { IsCompleted: false } => MyLevelState.Checking,
            { IsCompletedSuccessfully: true, Result.Passed: true } => MyLevelState.Proven,
            _ => MyLevelState.NotProven,
        },
    };

    /// <summary>The first check it failed, once its proof is done and failed; null otherwise.</summary>
    public ProofCheck? FirstFailed => Proof is { IsCompletedSuccessfully: true } done ? done.Result.Failed.FirstOrDefault() : null;
}
