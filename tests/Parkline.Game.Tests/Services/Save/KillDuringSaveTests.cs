using System.Diagnostics;
using System.Globalization;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>
/// A process that saves in a loop (tests/Parkline.SaveLoop, through the game's own store) is killed at seeded
/// random moments: after each kill the save file holds the last save that finished or the one in flight, and
/// reads whole; a temporary file the kill left behind is not what the next start reads, and the next save
/// clears it.
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    private const int Kills = 12;

    private static readonly TimeSpan s_childTimeout = TimeSpan.FromSeconds(20);

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Kill_AtAnyMomentOfASave_LeavesTheOldOrTheNewFile()
    {
        var random = new Random(2026);
        Assert.True(new SaveFileStore(folder.Path, _ => { }).Save(Progress(0)));
        int before = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int lastFinished = KillWhileSaving(TimeSpan.FromMilliseconds(random.Next(5, 120)), out int firstTried);
            string what = $"kill {kill}: saves {firstTried}–{lastFinished} finished";
            Assert.True(firstTried == before + 1, $"{what}; the child started from {firstTried - 1}, not {before}");

            var log = new List<string>();
            SaveLoadResult loaded = new SaveFileStore(folder.Path, log.Add).Load();

            Assert.True(loaded.Outcome == SaveLoadOutcome.Loaded, $"{what}; the file loads as {loaded.Outcome}: {string.Join("; ", log)}");
            Assert.True(loaded.Values.Gold == lastFinished || loaded.Values.Gold == lastFinished + 1, $"{what}; the file holds save {loaded.Values.Gold}");
            Assert.Equal(Progress(loaded.Values.Gold), loaded.Values);
            Assert.Empty(log);
            Assert.All(folder.FileNames(), name => Assert.True(name is SaveFileStore.FileName or "game.save.tmp", $"{what}; stray file {name}"));
            before = loaded.Values.Gold;
        }

        Assert.True(new SaveFileStore(folder.Path, _ => { }).Save(Progress(before + 1)));
        Assert.Equal([SaveFileStore.FileName], folder.FileNames());
    }

    private static SaveValues Progress(int n) => new(n, 1, 2, 0, 0, SaveValues.NewDefaultCars());

    /// <summary>Runs the saving child until <paramref name="after"/> past its first save, kills it, and gives the last save it reported finished.</summary>
    private int KillWhileSaving(TimeSpan after, out int firstTried)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Parkline.SaveLoop.dll");
        Assert.True(File.Exists(child), $"the saving child is not built next to the tests: {child}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(folder.Path);

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("the saving child did not start");
        var lines = new List<string>();
        using var firstSave = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                }

                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    firstSave.Set();
                }
            }
        };
        Task<string> errors = process.StandardError.ReadToEndAsync();
        process.BeginOutputReadLine();

        bool saving = firstSave.Wait(s_childTimeout);
        if (saving)
        {
            Thread.Sleep(after);
        }

        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Assert.True(saving, $"the child saved nothing within {s_childTimeout}: {errors.Result}");

        lock (lines)
        {
            firstTried = int.Parse(lines[0]["start ".Length..], CultureInfo.InvariantCulture);
            return lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(l => int.Parse(l["saved ".Length..], CultureInfo.InvariantCulture)).Max();
        }
    }
}
