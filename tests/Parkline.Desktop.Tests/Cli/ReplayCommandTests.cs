/*
 * Checks the command that plays a replay file without a window: a good file gives exit code 0 and
 * the end state on the output, a file it cannot play gives 2 and one reason on the error writer.
 * The files are made in a temporary folder, by the replay writer or byte by byte where the damage
 * matters.
 */
using Parkline.Desktop.Cli;
using Parkline.Game.Content;
using Parkline.Game.Fuzzing;
using Parkline.Game.Replays;

namespace Parkline.Desktop.Tests.Cli;

public sealed class ReplayCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-replaycommand-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Replay_PrintsTheEndStateOfTheRecordedRun()
    {
        // The recorded run supplies the expected answer: playing its replay from the file must
        // reach the same End.
        InputFuzzVerdict run = InputFuzz.Run(GameContent.DefaultRoot, level: 2, frames: 600, seed: 4, boardRule: false);
        string file = Path.Combine(_folder, "run.replay");
        ReplayFile.Write(file, run.Replay);
        var output = new StringWriter();

        int exit = ReplayCommand.Run(file, GameContent.DefaultRoot, output, TextWriter.Null);

        Assert.Equal(0, exit);
        Assert.Equal($"end state: {run.End}", output.ToString().Trim());
    }

    [Fact]
    public void Replay_OfABadFile_SaysWhyAndExitsTwo()
    {
        string file = Path.Combine(_folder, "cut.replay");
        // Eleven bytes in all, with a beginning the reader accepts, so that the refusal is about
        // the missing rest and not about a file of another kind.
        File.WriteAllBytes(file, [.. "PKLNRPLY"u8, 1, 0, 7]);
        var error = new StringWriter();

        int exit = ReplayCommand.Run(file, GameContent.DefaultRoot, TextWriter.Null, error);

        Assert.Equal(2, exit);
        Assert.Equal($"parkline: {file}: the file is cut short", error.ToString().Trim());
    }

    [Fact]
    public void Replay_OfAFileWithoutFrames_IsRefusedWithExitTwo_AsTheWindowRefusesIt()
    {
        string file = Path.Combine(_folder, "empty.replay");
        // The file is well formed, as the replay writer made it. It is therefore refused for
        // having nothing to play, not for being unreadable.
        ReplayFile.Write(file, new Replay(1, 0, [], [], []));
        var output = new StringWriter();
        var error = new StringWriter();

        int exit = ReplayCommand.Run(file, GameContent.DefaultRoot, output, error);

        Assert.Equal(2, exit);
        Assert.Empty(output.ToString());
        Assert.Equal($"parkline: {file}: the replay has no frames to play", error.ToString().Trim());
    }
}
