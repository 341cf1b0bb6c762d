/*
 * Exercises DataFolderLock on real temporary folders through Take, InUse and the lock file's name.
 * xUnit builds a new instance for each test and disposes it afterwards, so no test sees another's
 * files. The locks are held in using scopes, which end before Dispose removes the folders they lie
 * in.
 */
using Parkline.Game.Files;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>One game per data folder: the lock is held while its holder lives, and nothing left behind blocks the next start.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly TemporaryFolder outside = new();

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    [Fact]
    public void ASecondTake_IsRefusedWhileTheFirstHolds_AndTakenOnceItLetsGo()
    {
        using (DataFolderLock first = DataFolderLock.Take(folder.Path))
        {
            Assert.True(first.IsHeld);
            Assert.True(DataFolderLock.InUse(folder.Path));
            // This take runs in the same process as the first, so a check that only told processes
            // apart would fail here.
            var refusal = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder.Path));
            Assert.Contains("is in use by another Parkline", refusal.Message, StringComparison.Ordinal);
            Assert.Contains(folder.Path, refusal.Message, StringComparison.Ordinal);
        }

        Assert.False(DataFolderLock.InUse(folder.Path));
        using DataFolderLock again = DataFolderLock.Take(folder.Path);
        Assert.True(again.IsHeld);
    }

    [Fact]
    public void ALockFileLeftBehind_NeverBlocks()
    {
        // WriteAllText closes the file again, so its name and text remain but no open handle does.
        File.WriteAllText(folder.File(DataFolderLock.FileName), "left by a game that crashed");

        Assert.False(DataFolderLock.InUse(folder.Path));
        using DataFolderLock taken = DataFolderLock.Take(folder.Path);

        Assert.True(taken.IsHeld);
    }

    [Fact]
    public void ALinkAtTheLocksName_IsRemoved_NeverFollowed()
    {
        string victim = outside.File("victim");
        File.WriteAllText(victim, "not yours");
        File.CreateSymbolicLink(folder.File(DataFolderLock.FileName), victim);

        using DataFolderLock taken = DataFolderLock.Take(folder.Path);

        Assert.True(taken.IsHeld);
        Assert.False(FileKinds.IsLink(folder.File(DataFolderLock.FileName)));
        Assert.Equal("not yours", File.ReadAllText(victim));
        // FileShare.None makes this open throw if a handle on the victim is still open, and it
        // runs while the lock is held.
        using var reading = new FileStream(victim, FileMode.Open, FileAccess.Read, FileShare.None); // the victim is not held
    }

    [Fact]
    public void InUse_OfAFolderWithoutALockFile_MakesNone()
    {
        Assert.False(DataFolderLock.InUse(folder.Path));

        // The false answer alone would not rule out a probe that creates the file.
        Assert.Empty(folder.FileNames());
    }
}
