using System.Globalization;
using Parkline.Game.Replays;

namespace Parkline.Game.Fuzzing;

/// <summary>The outcome of one <see cref="InputFuzz"/> run.</summary>
/// <param name="Level">The level played.</param>
/// <param name="Seed">The seed of the input and of the run.</param>
/// <param name="Frames">The frames run (up to and including the failing one).</param>
/// <param name="Failure">The first broken rule, with its frame, or null when every frame held.</param>
/// <param name="Tried">How many actions of each kind were started, by <see cref="PointerFuzzer.Kinds"/>.</param>
/// <param name="Loads">Loads of the game scene seen.</param>
/// <param name="Replay">The run's replay (it ends at the failing frame).</param>
/// <param name="End">Where the run ended; playing <paramref name="Replay"/> ends in the same state.</param>
public sealed record InputFuzzVerdict(int Level, int Seed, int Frames, string? Failure, IReadOnlyList<int> Tried, int Loads, Replay Replay, EndState End)
{
    /// <summary>True when every frame kept every rule.</summary>
    public bool Passed => Failure is null;

    /// <summary>"level 3 seed 7: 5000 frames, 12 loads, tried drag-car 80, … : ok" or the failure.</summary>
    public override string ToString()
    {
        string tried = string.Join(", ", PointerFuzzer.Kinds.Select((kind, i) => $"{kind} {Tried[i]}"));
        return string.Create(CultureInfo.InvariantCulture, $"level {Level} seed {Seed}: {Frames} frames, {Loads} loads, tried {tried}: {Failure ?? "ok"}");
    }
}
