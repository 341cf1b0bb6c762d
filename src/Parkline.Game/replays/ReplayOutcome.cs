namespace Parkline.Game.Replays;

/// <summary>What playing a replay to its end gave.</summary>
/// <param name="End">The end state.</param>
/// <param name="ComponentExceptions">Every exception a component threw on the way.</param>
/// <param name="ClockAgrees">The run read the wall clock exactly as often as the recording did.</param>
public sealed record ReplayOutcome(EndState End, IReadOnlyList<string> ComponentExceptions, bool ClockAgrees);
