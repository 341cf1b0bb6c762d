using Parkline.Game.Services.Save;
using Xunit.Abstractions;

namespace Parkline.Desktop.Tests.Window;

/// <summary>
/// Two games started on one data folder: the second says so and exits 2, in one line and, started as a player starts
/// it, in a small window; the first keeps its progress; a game killed outright leaves nothing that blocks the next start.
/// </summary>
public sealed class OneGamePerFolderTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan s_bound = TimeSpan.FromSeconds(90);

    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-onegame-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void ASecondGameOnAFolderInUse_SaysSoAndExitsTwo_AndAKilledGameBlocksNothing()
    {
        DesktopProcess.RequireWindows();
        Skip.IfNot(OperatingSystem.IsLinux(), "the message window is closed through an X11 message");
        Skip.If(DesktopProcess.DisplayName is null, "skipped: xvfb-run alone picks a display the test cannot name (install Xvfb)");
        var progress = new SaveValues(512, 2, 9, 4, 0, SaveValues.NewDefaultCars());
        File.WriteAllBytes(Path.Combine(_folder, SaveFileStore.FileName), SaveFileWriter.ToBytes(progress));
        using WindowCloser closer = WindowCloser.Connect(DesktopProcess.DisplayName!) ?? throw new InvalidOperationException("no X server answers");

        using (DesktopProcess.Running first = DesktopProcess.Launch(["--window", "540x960", "--data-dir", _folder]))
        {
            Assert.True(closer.WaitForWindowOf(first.Process, s_bound) != 0, "the first game showed no window");

            // A scripted start: the line alone.
            DesktopProcess.Run scripted = DesktopProcess.Start(["--frames", "1", "--data-dir", _folder]);
            output.WriteLine(scripted.Errors);
            Assert.Equal(2, scripted.ExitCode);
            string line = Assert.Single(scripted.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"parkline: the data folder {_folder} is in use by another Parkline that is running; close it first", line);

            // A player's start: the same line, and a window that says it until it is closed.
            using DesktopProcess.Running second = DesktopProcess.Launch(["--data-dir", _folder]);
            nuint message = closer.WaitForWindowOf(second.Process, s_bound);
            Assert.True(message != 0, $"the second game showed no message window (it {(second.Process.HasExited ? "ended" : "still runs")})");
            closer.PressCloseButton(message);
            DesktopProcess.Run? refused = second.WaitForExit(s_bound);
            Assert.NotNull(refused);
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains("is in use by another Parkline", refused.Errors, StringComparison.Ordinal);
            Assert.False(first.Process.HasExited, "the first game ended when the second was refused");
        }

        // Disposing the first kills it outright: the system lets its lock go, and the file it leaves blocks nothing.
        Assert.True(File.Exists(Path.Combine(_folder, DataFolderLock.FileName)));
        DesktopProcess.Run next = DesktopProcess.Start(["--frames", "1", "--data-dir", _folder]);
        output.WriteLine(next.Errors);
        Assert.Equal(0, next.ExitCode);
        Assert.Equal(progress, SaveFileReader.Read(File.ReadAllBytes(Path.Combine(_folder, SaveFileStore.FileName))).ToValues());
    }
}
