/*
 * Checks what calls made by method name through DesktopHostActivity.Call do to a HostOverlay, a
 * log and a quit callback. Each test sends a name with loosely typed arguments, then reads the
 * overlay's card, toast and nudge or the recorded lines. The overlay, log and quit counter are
 * fields shared by host and assertions; xUnit builds a new class instance for each test case, so
 * no case sees another's state. Calls with a known outcome leave the log empty, skipped adverts
 * leave one debug line, and unknown names or wrong arguments leave one warning.
 */
using Parkline.Desktop.Host;
using Parkline.Engine.Platform.Headless;

namespace Parkline.Desktop.Tests.Host;

public class DesktopHostActivityTests
{
    private readonly HostOverlay _overlay = new();
    private readonly RecordingLog _log = new();
    private int _quits;

    /// <summary>
    /// Builds a new host on every read, so two calls in one test go through two hosts; what must
    /// last between them has to live in the overlay, the log or the counter.
    /// </summary>
    private DesktopHostActivity Host => new(_overlay, () => _quits++, _log);

    /// <summary>
    /// For showAds the first argument decides: 3 raises the card with a second argument of 0 or 4,
    /// while 0, 1 and 5 show and log nothing. The value 2 is tested separately because its debug
    /// line would break the empty-log assertion.
    /// </summary>
    public static TheoryData<string, object[], string?, string?, bool> Calls => new()
    {
        // method, arguments, card shown, toast shown, nudge
        { "showAds", [3, 0], "RewardedVideo", null, false },
        { "showAds", [3, 4], "RewardedVideo", null, false },
        { "showAds", [0, 0], null, null, false },
        { "showAds", [1, 0], null, null, false },
        { "showAds", [5, 2], null, null, false },
        { "showNoADTip", [0], null, "暂时没有广告，请稍后再试", false },
        { "showTip", [], null, "暂时没有礼物可以领取", false },
        { "showToast", [0, "金币不足"], null, "金币不足", false },
        { "setVibrator", [], null, null, true },
        { "showAdsHint", [1], null, null, false },
        { "showAddTime", [], null, null, false },
        { "SendStartADS", [], null, null, false },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Call_ShowsWhatTheDesktopHasInPlaceOfThePhonesServices(string method, object[] args, string? card, string? toast, bool nudge)
    {
        Host.Call(method, args);

        Assert.Equal(card, _overlay.Card?.Kind.ToString());
        Assert.Equal(toast, _overlay.CurrentToast?.Text);
        Assert.Equal(nudge, _overlay.Nudge.Active);
        Assert.Equal(card is not null, _overlay.BlocksGame);
        Assert.Empty(_log.Lines);
        Assert.Equal(0, _quits);
    }

    [Theory]
    [InlineData("showFullAds", new object[] { })]
    [InlineData("showAds", new object[] { 2, 1 })]
    public void AFullScreenAdvertOrAnInterstitial_ShowsNothing_AndSaysSoInOneDebugLine(string method, object[] args)
    {
        // A card here used to cover the screen that asked for the advert (the completion card, the key box, the shop)
        // for three seconds; without a reward there is no wait for it to stand in for.
        Host.Call(method, args);

        Assert.Null(_overlay.Card);
        Assert.False(_overlay.BlocksGame);
        Assert.Null(_overlay.CurrentToast);
        LogLine line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Debug, line.Level);
        Assert.Contains(method, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFullScreenAdvert_WhileAVideoCardCounts_LeavesTheCardCountingOn()
    {
        Host.Call("showAds", 3, 0);
        _overlay.Advance(1f);

        Host.Call("showFullAds");
        Host.Call("showAds", 3, 1);

        Assert.Equal(AdCardKind.RewardedVideo, _overlay.Card!.Kind);
        // Still the 1 second advanced before the two skipped adverts; a replaced or restarted card
        // would read 0.
        Assert.Equal(1f, _overlay.Card.Elapsed);
    }

    [Theory]
    [InlineData("showNoADTip", new object[] { 0 }, "No advert right now, try again later")]
    [InlineData("showTip", new object[] { }, "No gift to collect right now")]
    public void UnderEnglish_TheHostsToastsAreEnglish(string method, object[] args, string toast)
    {
        // The host gets its wording through the overlay, so English needs an overlay of its own
        // instead of the shared field.
        var overlay = new HostOverlay(HostTexts.English);

        new DesktopHostActivity(overlay, () => _quits++, _log).Call(method, args);

        Assert.Equal(toast, overlay.CurrentToast?.Text);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void OnQuit_ClosesTheWindow()
    {
        Host.Call("onQuit", 0);

        Assert.Equal(1, _quits);
    }

    /// <summary>
    /// The rows cover a missing argument, a number in place of text, text in place of numbers, and
    /// an unknown name.
    /// </summary>
    [Theory]
    [InlineData("showToast", new object[] { "no type" })]
    [InlineData("showToast", new object[] { 0, 12 })]
    [InlineData("showAds", new object[] { "3", "0" })]
    [InlineData("playSomething", new object[] { 1 })]
    public void UnknownMethodsAndWrongArguments_AreLogged_AndShowNothing(string method, object[] args)
    {
        Host.Call(method, args);

        Assert.Single(_log.Of(LogLevel.Warning));
        Assert.Null(_overlay.Card);
        Assert.Null(_overlay.CurrentToast);
    }

    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 3.5f)]
    public void ShowToast_TypeOneIsTheLongerToast(int type, float seconds)
    {
        Host.Call("showToast", type, "你好");

        Assert.Equal(seconds, _overlay.CurrentToast!.Seconds);
    }
}
