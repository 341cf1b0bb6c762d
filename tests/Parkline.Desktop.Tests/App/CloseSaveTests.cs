using Parkline.Desktop.App;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;
using Parkline.Game.Session;

namespace Parkline.Desktop.Tests.App;

/// <summary>The progress written as the window closes, between the last frame and the end of the process.</summary>
public sealed class CloseSaveTests : IDisposable
{
    private readonly GameSession _session = GameSession.Start(new GameSessionOptions { LoadScene = false });

    private string SaveFile => Path.Combine(_session.DataFolder, SaveFileStore.FileName);

    public void Dispose()
    {
        Assert.Empty(_session.Engine.ComponentExceptions);
        _session.Dispose();
    }

    [Fact]
    public void GoldPaidInTheLastFrame_ThatTheGameSavesOnlyOnTheNextFrame_IsInTheFileAfterTheClose()
    {
        _session.LoadLevel();
        _session.Driver.RunFrames(3);
        PlayerData player = _session.Player;
        int before = Read().Gold;

        // What a coin's payment does: after the frame's updates, so its save waits for the next frame.
        player.goldValue += 3;
        player.keyValue += 1;
        Assert.Equal(before, Read().Gold);

        DesktopApp.SaveProgress(_session.Engine);

        SaveValues saved = Read();
        Assert.Equal((before + 3, player.keyValue, player.level), (saved.Gold, saved.Key, saved.Level));
    }

    [Fact]
    public void AClose_BeforeTheGameLoadedAnyProgress_MakesNoSaveFile()
    {
        DesktopApp.SaveProgress(_session.Engine);

        Assert.False(File.Exists(SaveFile));
    }

    private SaveValues Read()
    {
        SaveReadResult read = SaveFileReader.Read(File.ReadAllBytes(SaveFile));
        Assert.True(read.IsIntact, string.Join("; ", read.Problems));
        return read.ToValues();
    }
}
