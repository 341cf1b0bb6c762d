/*
 * Checks how LevelHints reports a level's hint in the hint file: null when it is good, otherwise a
 * line saying what is wrong. The tests write a small hints_name.xml into a temporary content
 * folder, read it and ask for the fault of one level. Broken and missing files must come back as
 * such a line as well, and a FIFO in the file's place must be refused both by LevelHints and by
 * the game's own HintsResource.
 */
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Tests.Content;
using Parkline.Game.Verification;
using Parkline.Testing;

namespace Parkline.Game.Tests.Verification;

/// <summary>A level's hint is child level − 1 of the first person element: anything else standing there (but a comment, which is no node) is a fault, named.</summary>
public sealed class LevelHintsTests : IDisposable
{
    private readonly TempContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Stray text shifts the count: with 注 in front, child 0 is a text node, and asking for level 2
    /// still names it although child 1 is a hint element.
    /// </summary>
    [Theory]
    [InlineData("<hint>一</hint><hint>二</hint>", 2, null)]
    [InlineData("<hint>一</hint>", 2, "no hint: the hint file's person holds 1")]
    [InlineData("<!-- 注 --><hint>一</hint><hint>二</hint>", 2, null)]
    [InlineData("注<hint>一</hint><hint>二</hint>", 2, "child 0 of person is a Text")]
    [InlineData("<hint>一</hint><hint> </hint>", 2, "its hint is empty")]
    [InlineData("<hint>一</hint><hint>二</hint>", 0, "no hint")]
    public void Fault_NamesWhatIsWrongWithTheLevelsHint(string person, int level, string? fault)
    {
        File.WriteAllText(Path.Combine(_content.Root, "hints_name.xml"), $"<hints><person>{person}</person></hints>");

        string? found = LevelHints.Read(_content.Root).Fault(level);

        if (fault is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains(fault, found, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("<hints><person>", "cannot be read")]
    [InlineData("<hints><other/></hints>", "has no person element")]
    public void Fault_OfABrokenOrMissingFile_IsALineNotAnException(string? text, string fault)
    {
        // A null text leaves the folder without a hint file, which is the missing-file case.
        if (text is not null)
        {
            File.WriteAllText(Path.Combine(_content.Root, "hints_name.xml"), text);
        }

        Assert.Contains(fault, LevelHints.Read(_content.Root).Fault(1), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_hint_file_that_is_a_FIFO_is_refused_at_once_by_the_proof_and_by_the_game()
    {
        Skip.IfNot(SpecialFiles.Supported, "no FIFOs on this system");
        string file = Path.Combine(_content.Root, HintsResource.FileName);
        SpecialFiles.MakeFifo(file);

        // Opening a FIFO for reading can block until a writer comes, so both reads run on a task
        // that the test can stop waiting for.
        Task<(string? Fault, IReadOnlyList<string> Log)> reading = Task.Run(() =>
        {
            string? fault = LevelHints.Read(_content.Root).Fault(1);
            using var host = new TestHost(new TestHostOptions());
            HintsResource.Register(host.Engine, _content.Root, GameLanguage.Chinese);
            return (fault, (IReadOnlyList<string>)[.. host.Log.Lines.Select(l => l.Message)]);
        });
        if (!reading.Wait(TimeSpan.FromSeconds(10)))
        {
            // Two releases, one for each read the task makes, since letting the first go on may
            // leave the second blocked.
            SpecialFiles.ReleaseReader(file);
            SpecialFiles.ReleaseReader(file);
            Assert.Fail("reading a hint file that is a FIFO did not end");
        }

        Assert.Contains("is a FIFO, not a regular file", reading.Result.Fault, StringComparison.Ordinal);
        Assert.Contains(reading.Result.Log, line => line.StartsWith("Hints:", StringComparison.Ordinal) && line.Contains("is a FIFO, not a regular file", StringComparison.Ordinal));
    }
}
