using Parkline.Game.Content;
using Parkline.Game.Fuzzing;
using Parkline.Game.Replays;
using Parkline.Game.Tests.Content;

namespace Parkline.Game.Tests.Fuzzing;

/// <summary>
/// Seeded random pointer input over every shipped level, the rules checked after every frame, as
/// <c>fuzz input</c> runs it for long; a failure leaves its replay and says where.
/// </summary>
public sealed class ShippedLevelFuzzTests
{
    private const int Frames = 4000;

    [Theory]
    [MemberData(nameof(ShippedLevelTests.ShippedLevels), MemberType = typeof(ShippedLevelTests))]
    public void RandomInput_BreaksNoRuleOfPlay(int level) => Fuzz(level, boardRule: false);

    [Theory]
    [MemberData(nameof(ShippedLevelTests.ShippedLevels), MemberType = typeof(ShippedLevelTests))]
    public void RandomInput_KeepsEveryCarOnTheBoard(int level) => Fuzz(level, boardRule: true);

    private static void Fuzz(int level, bool boardRule)
    {
        InputFuzzVerdict verdict = InputFuzz.Run(GameContent.DefaultRoot, level, Frames, seed: 1000 + level, boardRule: boardRule);
        if (verdict.Passed)
        {
            return;
        }

        string file = Path.Combine(Path.GetTempPath(), $"parkline-fuzz-level{level}-seed{verdict.Seed}.replay");
        ReplayFile.Write(file, verdict.Replay);
        Assert.Fail($"{verdict}\nits replay: {file}");
    }
}
