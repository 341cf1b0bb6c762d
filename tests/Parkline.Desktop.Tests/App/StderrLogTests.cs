/*
 * Sends one message of each level through StderrLog and compares the whole text, so prefixes,
 * order and the debug switch are checked together.
 */
using Parkline.Desktop.App;

namespace Parkline.Desktop.Tests.App;

public class StderrLogTests
{
    [Theory]
    [InlineData(false, "parkline: info: no sound device\nparkline: warning: odd\nparkline: error: failed\n")]
    [InlineData(true, "parkline: debug: adstype:3;asdid:1\nparkline: info: no sound device\nparkline: warning: odd\nparkline: error: failed\n")]
    public void DebugLines_ReachTheTerminal_OnlyWhenAskedFor(bool debug, string expected)
    {
        // StringWriter would otherwise end lines the platform's way, and the expected text uses
        // line feeds.
        var terminal = new StringWriter { NewLine = "\n" };
        var log = new StderrLog(terminal, debug);

        log.Debug("adstype:3;asdid:1");
        log.Info("no sound device");
        log.Warning("odd");
        log.Error("failed");

        Assert.Equal(expected, terminal.ToString());
    }
}
