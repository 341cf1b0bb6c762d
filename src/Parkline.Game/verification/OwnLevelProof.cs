using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Verification.Search;

namespace Parkline.Game.Verification;

/// <summary>
/// The proof of a level of a player's own before it counts as proven (the editor's save, a file of "my levels",
/// <c>verify-levels FILE</c>): the same checks a shipped level passes that do not depend on its place in the ramp.
/// Its text reads under the level format's rules and caps; no coin or key lies where a start takes it
/// (<see cref="PickupClearance"/>); its reference solution completes it the same way twice collecting every coin
/// and key; the naive answer fails; the search finds no answer. Every check that can run runs, so a failed level
/// is told all that is wrong with it.
/// </summary>
public static class OwnLevelProof
{
    /// <summary>Proves the level file at <paramref name="path"/>, read as the game reads one (a regular file, strictly).</summary>
    public static OwnLevelVerdict CheckFile(string contentRoot, string path, bool search = true, Action<ProofStep>? progress = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(path);
        LevelFile file;
        try
        {
            file = LevelFileReader.Read(path);
        }
        catch (LevelFormatException ex)
        {
            return Unreadable(path, ex);
        }

        return Check(contentRoot, file, path, search, progress, cancel);
    }

    /// <summary>
    /// Proves the text <paramref name="json"/> of a level file called <paramref name="name"/> (the editor proves the very
    /// text it saves). <paramref name="progress"/> hears of each check as it begins; <paramref name="cancel"/> stops the proof.
    /// </summary>
    /// <exception cref="OperationCanceledException">The proof was cancelled.</exception>
    public static OwnLevelVerdict CheckText(string contentRoot, string json, string name, bool search = true, Action<ProofStep>? progress = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(name);
        LevelFile file;
        try
        {
            file = LevelFileReader.Parse(json, name);
        }
        catch (LevelFormatException ex)
        {
            return Unreadable(name, ex);
        }

        return Check(contentRoot, file, name, search, progress, cancel);
    }

    private static OwnLevelVerdict Unreadable(string name, LevelFormatException ex) =>
        new(name, [new ProofCheck(ProofStep.File, false, ex.Message) { Field = ex.Field }], null, null);

    private static OwnLevelVerdict Check(string contentRoot, LevelFile file, string name, bool search, Action<ProofStep>? progress, CancellationToken cancel)
    {
        var played = PlayedLevel.Own(contentRoot, file, name);
        var checks = new List<ProofCheck> { new(ProofStep.File, true, "the file reads and keeps the level format's rules and caps") };

        IReadOnlyList<string> pickups = PickupClearance.Faults(file, name);
        checks.Add(pickups.Count == 0
            ? new ProofCheck(ProofStep.Pickups, true, "every coin and key stands clear of the starts")
            : new ProofCheck(ProofStep.Pickups, false, string.Join("; ", pickups)));

        cancel.ThrowIfCancellationRequested();
        progress?.Invoke(ProofStep.Reference);
        checks.Add(Reference(played, file));

        cancel.ThrowIfCancellationRequested();
        progress?.Invoke(ProofStep.Naive);
        SolutionReplay.ReplayOutcome naive = SolutionReplay.Play(played, 0, file, NaiveAnswer.Of(file), collectAll: false);
        checks.Add(naive.Completed
            ? new ProofCheck(ProofStep.Naive, false, $"the naive answer (straight to the nearest spot) completes it: {naive.Detail}")
            : new ProofCheck(ProofStep.Naive, true, $"the naive answer (straight to the nearest spot) fails: {naive.Detail}"));

        LevelSearchVerdict? found = null;
        if (search)
        {
            cancel.ThrowIfCancellationRequested();
            progress?.Invoke(ProofStep.Search);
            found = LevelSearch.Search(played, file, cancel);
            checks.Add(new ProofCheck(ProofStep.Search, !found.Fails, found.Summary()));
        }

        return new OwnLevelVerdict(name, checks, file, found);
    }

    private static ProofCheck Reference(PlayedLevel played, LevelFile file)
    {
        SolutionReplay.ReplayOutcome first = SolutionReplay.Play(played, 0, file, file.Solution, collectAll: true);
        if (!first.Completed)
        {
            return new ProofCheck(ProofStep.Reference, false, $"the reference solution does not complete it: {first.Detail}");
        }

        SolutionReplay.ReplayOutcome again = SolutionReplay.Play(played, 0, file, file.Solution, collectAll: true);
        return again.Frame == first.Frame && again.Gold == first.Gold
            ? new ProofCheck(ProofStep.Reference, true, $"the reference solution completes it, {first.Detail}, twice alike, collecting every coin and key") { CompletionFrame = first.Frame }
            : new ProofCheck(ProofStep.Reference, false, $"the reference solution completes it {first.Detail} with {first.Gold} gold, but played again: {again.Detail} with {again.Gold} gold");
    }
}

/// <summary>The checks of <see cref="OwnLevelProof"/>, in the order they run.</summary>
public enum ProofStep
{
    /// <summary>The file reads under the level format's rules and caps.</summary>
    File,

    /// <summary>No coin or key lies where a car's start takes it as the level loads.</summary>
    Pickups,

    /// <summary>The reference solution completes the level the same twice, collecting every coin and key.</summary>
    Reference,

    /// <summary>The naive answer (each car straight to its nearest spot) fails.</summary>
    Naive,

    /// <summary>The search for what a player tries first finds no answer.</summary>
    Search,
}

/// <summary>One check of a level's proof: whether it passed and what it found, in one line.</summary>
public sealed record ProofCheck(ProofStep Step, bool Passed, string Detail)
{
    /// <summary>For a file that does not read: the field at fault, as a JSON path.</summary>
    public string? Field { get; init; }

    /// <summary>For a reference solution that passed: the frame it completed the level on.</summary>
    public long? CompletionFrame { get; init; }
}

/// <summary>What the proof of a level of one's own found: each check, the level as its file reads, and the search's findings.</summary>
public sealed record OwnLevelVerdict(string Name, IReadOnlyList<ProofCheck> Checks, LevelFile? File, LevelSearchVerdict? Search)
{
    /// <summary>Every check passed: the level is proven.</summary>
    public bool Passed => Checks.All(c => c.Passed);

    /// <summary>The checks that failed, in order.</summary>
    public IEnumerable<ProofCheck> Failed => Checks.Where(c => !c.Passed);

    /// <summary>The answer the search found, as paths to play, when it completed the level; else null.</summary>
    public IReadOnlyList<SolutionPath>? SearchAnswer => Search?.Runs.FirstOrDefault(r => r.Solved)?.Answer;

    /// <summary>The proof as <c>verify-levels</c> writes a level's line (and its search's lines under it).</summary>
    public LevelVerdict ToLevelVerdict()
    {
        IEnumerable<ProofCheck> told = Passed ? Checks.Where(c => c.Step is ProofStep.Reference or ProofStep.Naive) : Failed;
        var verdict = new LevelVerdict(0, Passed, string.Join("; ", told.Select(c => c.Detail)))
        {
            Name = Name,
            File = File,
            CompletionFrame = Checks.FirstOrDefault(c => c.Step == ProofStep.Reference)?.CompletionFrame,
        };
        return Search is null ? verdict : verdict with { Detail = Passed ? $"{verdict.Detail}; {Search.Summary()}" : verdict.Detail, Search = Search };
    }
}
