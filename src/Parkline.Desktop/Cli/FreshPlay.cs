namespace Parkline.Desktop.Cli;

/// <summary>What a play in a fresh process gave: the end state it printed, or why it printed none.</summary>
/// <param name="EndState">The end state's line without "end state: ", or null.</param>
/// <param name="Problem">Why there is no end state, or null.</param>
internal sealed record FreshPlay(string? EndState, string? Problem)
{
    public static FreshPlay Ended(string endState) => new(endState, null);

    public static FreshPlay Failed(string problem) => new(null, problem);

    /// <summary>"ended in the same state", "ended elsewhere: …" or "could not play it: …", against <paramref name="expected"/>.</summary>
    public string Against(string expected) =>
        EndState is null ? $"could not play it: {Problem}"
        : EndState == expected ? "ended in the same state"
        : $"ended elsewhere: {EndState}";

    /// <summary>True when it ended in <paramref name="expected"/>.</summary>
    public bool Matches(string expected) => EndState == expected;
}
