/*
 * Pins down AdsManage, the bridge between the game and the host's adverts, on a headless engine
 * that records host calls and host log lines. A video request is checked against the mode in
 * cpSwitchValue and the slot's switch, then calls the host, logs a line and sends its reward at
 * once. The receiver and method name stay stored in gameObj and objMethName, so a later
 * doAdsCallback from the host delivers to them again. RewardReceiver components record what
 * arrives. Each test builds its ServiceTestEngine before it touches AdsManage.Instance.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Services;

namespace Parkline.Game.Tests.Services;

/// <summary>
/// The first number in a SendInfo or a showAds call is the advert type: 0 shows a banner, 1 takes
/// it down, 2 is an interstitial (plaque), 3 a video, 4 a full-screen video, 5 a native advert and
/// 6 closes it. The second number is the slot.
/// </summary>
public sealed class AdsManageTests
{
    /// <summary>
    /// Logged when a video slot's switch is closed. playerFullVideo logs it too, with slot 0 open
    /// or closed, and still grants its reward.
    /// </summary>
    private const string VideoClosedLine = "aw==========:this Video closed,Should put the entrance is closed";
    /// <summary>
    /// Logged when the mode or the random draw turns an interstitial down; mode 0 logs nothing.
    /// </summary>
    private const string PlaqueClosedLine = "aw==========:this Plaque closed,Should put the entrance is closed";

    [Fact]
    public void Instance_FirstUse_IsTheObjectAdsManageTalkingToTheHostInModeThree()
    {
        using var game = new ServiceTestEngine();

        AdsManage ads = AdsManage.Instance;
        // The host addresses the bridge by object name, so the name checked below is part of the
        // contract. The message moves the mode from its starting value of 3 to 2.
        game.Engine.DeliverHostMessage("AdsManage", "setCPSwitchValue", "2");

        Assert.Same(ads, AdsManage.Instance);
        Assert.Equal("AdsManage", ads.Name);
        Assert.Same(game.Host, ads.androidJavaObject);
        Assert.Equal(2, ads.cpSwitchValue);
        Assert.Equal("", ads.objMethName);
        // One flag for each slot, open at the start: one banner, three interstitials, five videos
        // and three native adverts.
        Assert.Equal([true], ads.banner_switchs);
        Assert.Equal([true, true, true], ads.plaque_switchs);
        Assert.Equal([true, true, true, true, true], ads.video_switchs);
        Assert.Equal([true, true, true], ads.native_switchs);
        Assert.Equal([3, 3, 3], ads.freeADSReward);
    }

    [Fact]
    public void SceneLoad_SceneBringsASecondBridge_CopyDestroysItselfAndTheFirstKeepsItsState()
    {
        using var game = new ServiceTestEngine();
        AdsManage first = AdsManage.Instance;
        // A closed slot marks the first bridge, so the last check can tell that it kept its state
        // and was not rebuilt.
        first.setAdsSwitch(3, 1, false);
        SceneObject? copy = null;

        // The scene builds its own object named AdsManage while the first one is still in use.
        game.LoadScene("GameScene", _ =>
        {
            copy = new SceneObject("AdsManage");
            copy.AddComponent<AdsManage>();
        });
        // Runs a frame before the check that the copy is gone.
        game.Step();

        Assert.False(copy!.IsAlive);
        Assert.Same(first, AdsManage.Instance);
        Assert.False(first.getIsVideoOpen(VIDEO_TYPE_INDEX.VIDEO_INDEX1));
    }

    [Fact]
    public void Instance_BridgeCarriedByTheScene_IsUsedUnchangedWithoutHostOrMode()
    {
        using var game = new ServiceTestEngine();
        AdsManage? fromScene = null;

        // The scene's bridge exists before Instance is first read, so Instance takes it instead of
        // creating one. It does so under the name "Bridge" too.
        game.LoadScene("GameScene", _ => fromScene = new SceneObject("Bridge").AddComponent<AdsManage>());

        Assert.Same(fromScene, AdsManage.Instance);
        // The host and mode 3 are given to a bridge that Instance creates; one found in the scene
        // keeps its field defaults, null and 0.
        Assert.Null(fromScene!.androidJavaObject);
        Assert.Equal(0, fromScene.cpSwitchValue);
    }

    [Fact]
    public void playVideoAds_OpenSlotInModeThree_CallsHostLogsAndDeliversTheRewardAtOnceToTheObjectAndItsChildren()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");
        RewardReceiver child = RewardReceiver.On("Panel");
        // Puts a second receiver below the first, to show that a reward also reaches the children
        // of the stored object.
        child.Transform.SetParent(screen.Transform, keepWorldPose: false);

        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX1);

        Assert.Equal(["showAds(3, 1)"], game.HostCalls);
        Assert.Equal(["adstype:3;asdid:1"], game.HostLines);
        // The reward is there as soon as the call returns, before the host has sent any result.
        Assert.Equal([("GetGif", new SendInfo(3, 1, true))], screen.Received);
        Assert.Equal([("GetGif", new SendInfo(3, 1, true))], child.Received);
        // Both stay stored after the reward, because doAdsCallback uses them later.
        Assert.Same(screen.SceneObject, ads.gameObj);
        Assert.Equal("GetGif", ads.objMethName);
    }

    [Fact]
    public void playVideoAds_ModeZero_OnlyAsksForTheNoAdvertTipAndStoresNothing()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        ads.setCPSwitchValue("0");
        RewardReceiver screen = RewardReceiver.On("GameUI");

        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX1);

        Assert.Equal(["showNoADTip(0)"], game.HostCalls);
        Assert.Empty(game.HostLines);
        Assert.Empty(screen.Received);
        // Mode 0 returns before the receiver is stored, so a later callback would have no target
        // from this request.
        Assert.Null(ads.gameObj);
    }

    [Fact]
    public void playVideoAds_ClosedSlot_LogsTheClosedLineAndDeliversNothing()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        ads.setAdsSwitch(3, 1, false);
        RewardReceiver screen = RewardReceiver.On("GameUI");

        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX1);

        Assert.Empty(game.HostCalls);
        // The closed slot is logged but the host isn't called, and no reward is sent.
        Assert.Equal([VideoClosedLine], game.HostLines);
        Assert.Empty(screen.Received);
    }

    /// <summary>
    /// One below the first slot, the first one past the end, and one far outside.
    /// </summary>
    [Theory]
    [InlineData((VIDEO_TYPE_INDEX)(-1))]
    [InlineData(VIDEO_TYPE_INDEX.VIDEO_COUNT)]
    [InlineData((VIDEO_TYPE_INDEX)42)]
    public void playVideoAds_SlotOutsideTheSwitches_IsRefusedWithoutEffect(VIDEO_TYPE_INDEX slot)
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");

        ads.playVideoAds(screen.SceneObject, "GetGif", slot);

        Assert.Empty(game.HostCalls);
        Assert.Empty(game.HostLines);
        Assert.Empty(screen.Received);
        Assert.Null(ads.gameObj);
        // An outside slot reads as closed instead of throwing.
        Assert.False(ads.getIsVideoOpen(slot));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(-1)]
    public void playVideoAds_EveryModeButZero_ShowsTheVideoAndDeliversTheReward(int mode)
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        // Set directly to skip the text parsing. For videos any of these modes works, negative
        // ones included; interstitials are stricter.
        ads.cpSwitchValue = mode;
        RewardReceiver screen = RewardReceiver.On("GameUI");

        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX2);

        Assert.Equal(["showAds(3, 2)"], game.HostCalls);
        Assert.Equal([("GetGif", new SendInfo(3, 2, true))], screen.Received);
    }

    /// <summary>
    /// The banner row expects no reward, since playBannerAds takes no receiver.
    /// </summary>
    public static TheoryData<string, string, SendInfo?> AdvertsModeZeroLeavesAlone => new()
    {
        { "banner", "showAds(0, 0)", null },
        { "native", "showAds(5, 1)", new SendInfo(5, 1, true) },
        { "full-screen", "showFullAds()", new SendInfo(4, 0, true) },
    };

    [Theory]
    [MemberData(nameof(AdvertsModeZeroLeavesAlone))]
    public void AdvertMode_Zero_StillLetsBannersNativeAndFullScreenAdvertsThrough(string advert, string hostCall, SendInfo? reward)
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        ads.setCPSwitchValue("0");
        RewardReceiver manager = RewardReceiver.On("GameManage");

        switch (advert)
        {
            case "banner":
                ads.playBannerAds(BANNER_TYPE_INDEX.BANNER_INDEX0);
                break;
            case "native":
                ads.playNativeAds(manager.SceneObject, "SendRecall", NATIVE_TYPE_INDEX.NATIVE_INDEX1);
                break;
            default:
                ads.playerFullVideo(manager.SceneObject, "SendRecall", VIDEO_TYPE_INDEX.VIDEO_INDEX3);
                break;
        }

        Assert.Equal([hostCall], game.HostCalls);
        // A null reward turns into an empty list, so the banner row checks that nothing arrived.
        Assert.Equal(reward is { } info ? [("SendRecall", info)] : [], manager.Received);
    }

    /// <summary>
    /// The count member of each enum is used as the first index past the end.
    /// </summary>
    public static TheoryData<string, int> SlotsOutsideTheirSwitches => new()
    {
        { "plaque", -1 }, { "plaque", (int)PLAQUE_TYPE_INDEX.PLAQUE_COUNT },
        { "banner", -1 }, { "banner", (int)BANNER_TYPE_INDEX.BANNER_COUNT },
        { "banner off", -1 }, { "banner off", (int)BANNER_TYPE_INDEX.BANNER_COUNT },
        { "native", -1 }, { "native", (int)NATIVE_TYPE_INDEX.NATIVE_COUNT },
    };

    [Theory]
    [MemberData(nameof(SlotsOutsideTheirSwitches))]
    public void PlayOperation_SlotOutsideItsSwitches_IsRefusedWithoutEffect(string operation, int slot)
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        RewardReceiver stored = RewardReceiver.On("GameUI");
        // Stores an earlier request by hand, so a refused one that overwrote it would show in the
        // check below.
        ads.gameObj = stored.SceneObject;
        ads.objMethName = "GetGif";
        RewardReceiver asking = RewardReceiver.On("Other");

        switch (operation)
        {
            case "plaque":
                ads.playPlaqueAds(asking.SceneObject, "SendRecall", (PLAQUE_TYPE_INDEX)slot);
                break;
            case "banner":
                ads.playBannerAds((BANNER_TYPE_INDEX)slot);
                break;
            case "banner off":
                ads.shutDownBannerAds((BANNER_TYPE_INDEX)slot);
                break;
            default:
                ads.playNativeAds(asking.SceneObject, "SendRecall", (NATIVE_TYPE_INDEX)slot);
                break;
        }

        Assert.Empty(game.HostCalls);
        Assert.Empty(game.HostLines);
        Assert.Empty(stored.Received);
        Assert.Empty(asking.Received);
        Assert.Equal((stored.SceneObject, "GetGif"), (ads.gameObj, ads.objMethName));
        // The refused banner rows must not set this flag either; an accepted banner request does.
        Assert.False(ads.isChangeADSwitch);
    }

    /// <summary>
    /// The text is type#index#result. A missing index counts as 0 and a missing result as False, so
    /// "3" becomes (3, 0, false). Spaces and letter case don't matter, and a fourth field is
    /// ignored. A negative type is still a valid number.
    /// </summary>
    [Theory]
    [InlineData("3#1#False", 3, 1, false)]
    [InlineData("3", 3, 0, false)]
    [InlineData("3#2", 3, 2, false)]
    [InlineData("3#0#True", 3, 0, true)]
    [InlineData(" 3 # 1 #  tRUE ", 3, 1, true)]
    [InlineData("2#1#false#and more", 2, 1, false)]
    [InlineData("-1#0#True", -1, 0, true)]
    public void doAdsCallback_WellFormedResult_DeliversTheStoredMethodAgainWithThatResult(string text, int adsType, int adsIndex, bool succeeded)
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");
        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX1);

        game.Engine.DeliverHostMessage("AdsManage", "doAdsCallback", text);

        // The first entry is the reward sent by the request itself, the second comes from the
        // host's result.
        Assert.Equal([("GetGif", new SendInfo(3, 1, true)), ("GetGif", new SendInfo(adsType, adsIndex, succeeded))], screen.Received);
        Assert.Equal("GetGif", ads.objMethName);
    }

    [Fact]
    public void doAdsCallback_SeveralResults_EachDeliversTheSameMethodAgain()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");
        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX0);

        // A result doesn't use up the stored receiver, so one request with two results ends in
        // three deliveries.
        ads.doAdsCallback("3#0#False");
        ads.doAdsCallback("3#0#True");

        Assert.Equal(
            [new SendInfo(3, 0, true), new SendInfo(3, 0, false), new SendInfo(3, 0, true)],
            screen.Received.Select(r => r.Info));
    }

    /// <summary>
    /// A field that is present has to be valid, even where leaving it out would be accepted. These
    /// fail on an empty or non-numeric type or index, a result other than true or false, a
    /// fraction, and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("video")]
    [InlineData("3#one")]
    [InlineData("3#1#yes")]
    [InlineData("3#1#1")]
    [InlineData("3.5#1#True")]
    [InlineData("99999999999#0#True")]
    [InlineData("3##True")]
    public void doAdsCallback_MalformedField_DeliversNothingAndLeavesTheStateAsItWas(string text)
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");
        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX1);

        game.Engine.DeliverHostMessage("AdsManage", "doAdsCallback", text);
        // A valid result after the bad one proves that the receiver and method name survived. The
        // two deliveries are the request's own reward and this one.
        ads.doAdsCallback("3#1#True");

        Assert.Equal([new SendInfo(3, 1, true), new SendInfo(3, 1, true)], screen.Received.Select(r => r.Info));
        Assert.Empty(game.Engine.ComponentExceptions);
        Assert.Contains(game.Log.Of(LogLevel.Warning), line => line.StartsWith("doAdsCallback: ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void doAdsCallback_AfterFullVideoWithoutReceiver_IsIgnored()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");
        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX1);

        // The null receiver and empty name replace the stored pair, so the next result has nowhere
        // to go. The video's earlier reward stays the only one on the screen object.
        ads.playerFullVideo(null, "", VIDEO_TYPE_INDEX.VIDEO_INDEX0);
        ads.doAdsCallback("4#0#True");

        Assert.Single(screen.Received);
        Assert.Null(ads.gameObj);
        Assert.Equal("", ads.objMethName);
    }

    [Fact]
    public void doAdsCallback_ReceiverWentWithTheScene_DeliversNothing()
    {
        using var game = new ServiceTestEngine();
        var screens = new List<RewardReceiver>();
        // The scene builder runs again on the reload below, so the list then holds the old
        // receiver and a new one of the same name.
        game.LoadScene("GameScene", _ => screens.Add(RewardReceiver.On("GameUI")));
        AdsManage ads = AdsManage.Instance;
        RewardReceiver firstScreen = screens[0];
        ads.playVideoAds(firstScreen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX1);

        game.Engine.LoadSceneNow("GameScene");
        ads.doAdsCallback("3#1#True");
        // Tries the direct path as well as the callback; both have to cope with a destroyed
        // receiver.
        ads.sendAds(3, 1);

        Assert.False(firstScreen.IsAlive);
        Assert.Single(firstScreen.Received);
        // The receiver is held as an object, not looked up by name, so the new GameUI must not get
        // the old one's reward.
        Assert.Empty(screens[1].Received);
        Assert.Equal("GetGif", ads.objMethName);
        Assert.Empty(game.Engine.ComponentExceptions);
    }

    [Fact]
    public void RewardMethod_NoComponentHasIt_RunsNothingAndIsAnErrorThatNamesTheMethod()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");

        // No component has a method of this name. The reward is then dropped with an error in the
        // log, not an exception.
        ads.playVideoAds(screen.SceneObject, "GetGoldReWard", VIDEO_TYPE_INDEX.VIDEO_INDEX0);

        Assert.Empty(screen.Received);
        Assert.Contains(game.Log.Of(LogLevel.Error), line => line.Contains("'GetGoldReWard'", StringComparison.Ordinal));
        Assert.Empty(game.Engine.ComponentExceptions);
    }

    [Fact]
    public void playerFullVideo_RecallWithoutGold_ShowsTheAdvertDeliversTheRecallAtOnceAndLogsTheVideoLine()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        // Closes video slot 0 to show that playerFullVideo grants its reward whatever that switch
        // says.
        ads.setAdsSwitch(3, 0, false);
        RewardReceiver manager = RewardReceiver.On("GameManage");

        ads.playerFullVideo(manager.SceneObject, "SendRecall", VIDEO_TYPE_INDEX.VIDEO_INDEX0);

        Assert.Equal(["showFullAds()"], game.HostCalls);
        // The reward carries type 4, not the 3 of an ordinary video.
        Assert.Equal([("SendRecall", new SendInfo(4, 0, true))], manager.Received);
        Assert.Equal([VideoClosedLine], game.HostLines);
    }

    [Fact]
    public void Requests_WithoutAnyHost_StillLogAndGrantTheirRewards()
    {
        // Stands for a platform without a host. Rewards must still arrive, or a player there could
        // not get them at all.
        using var game = new ServiceTestEngine(withHost: false);
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");

        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX1);
        ads.playerFullVideo(screen.SceneObject, "SendRecall", VIDEO_TYPE_INDEX.VIDEO_INDEX0);
        ads.GetShock();
        ads.exitGame();

        Assert.Null(ads.androidJavaObject);
        Assert.Empty(game.Host.Calls);
        // The second line comes from playerFullVideo, although slot 0 is open here.
        Assert.Equal(["adstype:3;asdid:1", VideoClosedLine], game.HostLines);
        Assert.Equal(["GetGif", "SendRecall"], screen.Received.Select(r => r.Method));
    }

    [Fact]
    public void Requests_HostThatFails_AreLoggedAndStillGrantTheirRewards()
    {
        using var game = new ServiceTestEngine();
        // Makes each host call throw, to show that the bridge catches the error, logs it and goes
        // on to the reward.
        game.Host.OnCall = call => throw new InvalidOperationException($"no method {call.Method}");
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");

        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX1);

        Assert.Single(screen.Received);
        Assert.Equal(["Host call showAds failed: InvalidOperationException: no method showAds"], game.Log.Of(LogLevel.Error));
    }

    /// <summary>
    /// Types 0 and 1 share the banner switches, and 5 and 6 the native ones. The accepted range can
    /// be smaller than the array: video slot 2 is refused although there are five flags, and
    /// interstitial slot 2 although there are three. Types 4 and 9 have no switches and are ignored
    /// without a log line. A closed value of -1 marks a row in which nothing closes.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "video_switchs", 1, null)]
    [InlineData(3, 2, "video_switchs", -1, "aw=================:video_switchs Crossing the line")]
    [InlineData(3, -1, "video_switchs", -1, "aw=================:video_switchs Crossing the line")]
    [InlineData(2, 1, "plaque_switchs", 1, null)]
    [InlineData(2, 2, "plaque_switchs", -1, "aw=================:plaque_switchs Crossing the line")]
    [InlineData(0, 0, "banner_switchs", 0, null)]
    [InlineData(1, 0, "banner_switchs", 0, null)]
    [InlineData(1, 1, "banner_switchs", -1, "aw=================:banner_switchs Crossing the line")]
    [InlineData(5, 0, "native_switchs", 0, null)]
    [InlineData(6, 1, "native_switchs", -1, "aw=================:native_switchs Crossing the line")]
    [InlineData(4, 0, "", -1, null)]
    [InlineData(9, 0, "", -1, null)]
    public void setAdsSwitch_ClosingASlot_ClosesOnlyTheAcceptedSlotAndRefusesTheRest(int adsType, int index, string array, int closed, string? refusal)
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;

        ads.setAdsSwitch(adsType, index, false);

        foreach ((string name, bool[] switches) in SwitchArrays(ads))
        {
            // Expects every flag open except the named slot. With closed at -1 no slot matches, so
            // a refused row requires that all arrays are untouched.
            bool[] expected = [.. switches.Select((_, slot) => !(name == array && slot == closed))];
            Assert.Equal(expected, switches);
        }

        Assert.Equal(refusal is null ? Array.Empty<string>() : [refusal], game.HostLines);
    }

    [Fact]
    public void setAdsSwitch_ReopeningAClosedSlot_LetsTheVideoPlayAgain()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");
        ads.setAdsSwitch(3, 0, false);

        // Reopening has to restore the slot fully, so the request after it delivers its reward.
        ads.setAdsSwitch(3, 0, true);
        ads.playVideoAds(screen.SceneObject, "GetGif", VIDEO_TYPE_INDEX.VIDEO_INDEX0);

        Assert.True(ads.getIsVideoOpen(VIDEO_TYPE_INDEX.VIDEO_INDEX0));
        Assert.Single(screen.Received);
    }

    /// <summary>
    /// Mode 3 lets the interstitial through, mode 2 when the draw is below 80 and mode 1 when it is
    /// below 50, so 79 passes in mode 2 and 80 does not. Modes 4 and -2 are turned down. A draw of
    /// -1 means the clock is left alone, because the mode alone decides.
    /// </summary>
    [Theory]
    [InlineData(3, -1, true)]
    [InlineData(2, 79, true)]
    [InlineData(2, 80, false)]
    [InlineData(1, 49, true)]
    [InlineData(1, 50, false)]
    [InlineData(4, -1, false)]
    [InlineData(-2, -1, false)]
    public void playPlaqueAds_AdvertMode_AllowsTheInterstitialByModeAndDraw(int mode, int draw, bool allowed)
    {
        using var game = new ServiceTestEngine();
        if (draw >= 0)
        {
            // Finds a millisecond between 0 and 999 whose seeded generator gives the wanted draw,
            // and sets the clock to it before the request. A draw that no millisecond gives would
            // throw here.
            game.Clock.Millisecond = MillisecondDrawing(draw);
        }

        AdsManage ads = AdsManage.Instance;
        ads.cpSwitchValue = mode;
        RewardReceiver screen = RewardReceiver.On("GameUI");

        ads.playPlaqueAds(screen.SceneObject, "GetGif", PLAQUE_TYPE_INDEX.PLAQUE_INDEX2);

        Assert.Equal(allowed ? ["showAds(2, 2)"] : Array.Empty<string>(), game.HostCalls);
        Assert.Equal(allowed ? ["adstype:2;asdid:2"] : new[] { PlaqueClosedLine }, game.HostLines);
        Assert.Equal(allowed ? [new SendInfo(2, 2, true)] : Array.Empty<SendInfo>(), screen.Received.Select(r => r.Info));
    }

    [Fact]
    public void playPlaqueAds_ModeZero_DoesNothingAtAll()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        // Unlike a video request, an interstitial in mode 0 doesn't even ask the host for the
        // no-advert tip.
        ads.cpSwitchValue = 0;

        ads.playPlaqueAds(RewardReceiver.On("GameUI").SceneObject, "GetGif", PLAQUE_TYPE_INDEX.PLAQUE_INDEX0);

        Assert.Empty(game.HostCalls);
        Assert.Empty(game.HostLines);
        Assert.Null(ads.gameObj);
    }

    [Fact]
    public void BannerAndNative_RequestsAndClosing_SendTheirCommandsAndClearOnlyTheMethodName()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        var closeButton = new SceneObject("NativeClose");
        // Starts hidden, so that finding it shown later proves the native request showed it.
        closeButton.SetActive(false);
        ads.nativecloseBtn = closeButton;
        RewardReceiver screen = RewardReceiver.On("GameUI");

        ads.playBannerAds(BANNER_TYPE_INDEX.BANNER_INDEX0);
        ads.playNativeAds(screen.SceneObject, "GetGif", NATIVE_TYPE_INDEX.NATIVE_INDEX2);
        // Read between the two calls, because closeNative hides the button again.
        bool shownWhileRequested = closeButton.ActiveSelf;
        ads.closeNative();
        ads.shutDownBannerAds(BANNER_TYPE_INDEX.BANNER_INDEX0);

        Assert.True(ads.isChangeADSwitch);
        Assert.True(shownWhileRequested);
        Assert.False(closeButton.ActiveSelf);
        // The calls come in the order made. Closing sends type 6 with slot 0, although the native
        // advert shown was in slot 2.
        Assert.Equal(["showAds(0, 0)", "showAds(5, 2)", "showAds(6, 0)", "showAds(1, 0)"], game.HostCalls);
        Assert.Equal([new SendInfo(5, 2, true)], screen.Received.Select(r => r.Info));
        // Closing clears the method name but leaves the receiver object stored.
        Assert.Same(screen.SceneObject, ads.gameObj);
        Assert.Equal("", ads.objMethName);
    }

    [Fact]
    public void playBannerAds_ClosedBanner_LogsTheBannerLineOnly()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        // One switch covers both directions: with the banner closed, showing it and taking it down
        // are refused with the same line.
        ads.setAdsSwitch(0, 0, false);

        ads.playBannerAds(BANNER_TYPE_INDEX.BANNER_INDEX0);
        ads.shutDownBannerAds(BANNER_TYPE_INDEX.BANNER_INDEX0);

        Assert.Empty(game.HostCalls);
        Assert.Equal(["aw==========:this banner closed", "aw==========:this banner closed"], game.HostLines);
        Assert.False(ads.isChangeADSwitch);
    }

    /// <summary>
    /// The keys come from nameof, so renaming a method in AdsManage keeps the table and the switch
    /// below in step.
    /// </summary>
    public static TheoryData<string, string[]> DeviceServices => new()
    {
        { nameof(AdsManage.GetShock), ["setVibrator()"] },
        { nameof(AdsManage.HideAds), ["showNoADTip(0)"] },
        { nameof(AdsManage.showAdsHint), ["showAdsHint(2)"] },
        { nameof(AdsManage.StartOpenADS), ["SendStartADS()"] },
        { nameof(AdsManage.NoEnoughGift), ["showTip()"] },
        { nameof(AdsManage.showToast), ["showToast(1, Not enough gold)"] },
        { nameof(AdsManage.exitGame), ["onQuit(0)"] },
        { nameof(AdsManage.SendAddTime), ["showAddTime()"] },
    };

    [Theory]
    [MemberData(nameof(DeviceServices))]
    public void DeviceService_Called_MakesItsOneHostCall(string service, string[] expectedCalls)
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        // The last arm serves SendAddTime and would also catch a name missing from the arms above,
        // so a new row needs its own arm.
        Action call = service switch
        {
            nameof(AdsManage.GetShock) => ads.GetShock,
            nameof(AdsManage.HideAds) => ads.HideAds,
            nameof(AdsManage.showAdsHint) => () => ads.showAdsHint(2),
            nameof(AdsManage.StartOpenADS) => ads.StartOpenADS,
            nameof(AdsManage.NoEnoughGift) => ads.NoEnoughGift,
            nameof(AdsManage.showToast) => () => ads.showToast(1, "Not enough gold"),
            nameof(AdsManage.exitGame) => ads.exitGame,
            _ => () => ads.SendAddTime(null, "AddTime"),
        };

        call();

        Assert.Equal(expectedCalls, game.HostCalls);
        Assert.Empty(game.HostLines);
    }

    [Fact]
    public void HostCalls_SendWholeNumbersAndTextsAsSuch()
    {
        using var game = new ServiceTestEngine();

        AdsManage.Instance.showToast(2, "hello");

        HostCall call = Assert.Single(game.Host.Calls);
        Assert.Equal(new object[] { "showToast", 2, "hello" }, call.Args.Prepend(call.Method));
        // The host must receive a boxed int; a long or a text holding 2 would be a different
        // argument to it.
        Assert.IsType<int>(call.Args[0]);
    }

    [Fact]
    public void SendAddTime_ModeZero_DoesNothingElseStoresTheReceiverForTheCallback()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        RewardReceiver screen = RewardReceiver.On("GameUI");
        ads.cpSwitchValue = 0;
        ads.SendAddTime(screen.SceneObject, "GetGif");
        Assert.Empty(game.Host.Calls);
        // Mode 0 returns before storing the receiver, as a video request does.
        Assert.Null(ads.gameObj);

        ads.cpSwitchValue = 1;
        ads.SendAddTime(screen.SceneObject, "GetGif");
        // Outside mode 0 the request grants nothing by itself. The reward comes with the host's
        // result, which the next line sends.
        Assert.Empty(screen.Received);
        ads.doAdsCallback("3#4#True");

        Assert.Equal([new SendInfo(3, 4, true)], screen.Received.Select(r => r.Info));
    }

    /// <summary>
    /// An expected 3 is the starting mode, so it means the text was refused. Spaces around the
    /// number and a minus sign are accepted; words, empty text and fractions are not.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData(" 2 ", 2)]
    [InlineData("-5", -5)]
    [InlineData("two", 3)]
    [InlineData("", 3)]
    [InlineData("1.5", 3)]
    public void setCPSwitchValue_HostMessage_SetsTheModeOnlyFromAWholeNumber(string text, int expected)
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        ads.isFirstCpSwitch = true;

        game.Engine.DeliverHostMessage("AdsManage", "setCPSwitchValue", text);

        Assert.Equal(expected, ads.cpSwitchValue);
        // The flag is cleared when a mode is accepted and kept when the text is refused. No
        // accepted row sets mode 3, so comparing with 3 tells the two apart.
        Assert.Equal(expected == 3, ads.isFirstCpSwitch);
    }

    /// <summary>
    /// 239.99 + 0.02 passes 240 and starts again at 0, and 10 + 0.25 gives 10.25. A timer standing
    /// at exactly 240 stays there.
    /// </summary>
    [Theory]
    [InlineData(239.99f, 0.02f, 0f)]
    [InlineData(10f, 0.25f, 10.25f)]
    [InlineData(240f, 0.25f, 240f)]
    public void plaque_2mtime_EveryFrame_AddsTheFrameTimeAndStartsAgainAt240(float before, float frame, float after)
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        // Runs a frame first, so the frame measured below isn't the bridge's first.
        game.Step();
        ads.plaque_2mtime = before;

        game.Step(frame);

        Assert.Equal(after, ads.plaque_2mtime, 0.0001f);
    }

    [Fact]
    public void plaque_2mtime_AdvertCommandOrHint_ResetsTheTimer()
    {
        using var game = new ServiceTestEngine();
        AdsManage ads = AdsManage.Instance;
        ads.plaque_2mtime = 100f;
        ads.sendAds(0, 0);
        // Read before the timer is set to 100 again, so the command and the hint are each checked
        // on their own.
        float afterCommand = ads.plaque_2mtime;
        ads.plaque_2mtime = 100f;
        ads.showAdsHint(1);

        Assert.Equal((0f, 0f), (afterCommand, ads.plaque_2mtime));
    }

    [Fact]
    public void isAllScreenDevice_AnyScreen_LogsTheWidthToHeightRatioAndSaysNo()
    {
        using var game = new ServiceTestEngine();
        game.Engine.ScreenSize = new System.Numerics.Vector2(720, 1280);

        bool allScreen = AdsManage.Instance.isAllScreenDevice();

        Assert.False(allScreen);
        // 720 / 1280 = 0.5625, the width divided by the height.
        Assert.Equal(["xxx0.5625"], game.HostLines);
    }

    /// <summary>
    /// Pairs each array with the name used in the setAdsSwitch rows. A name that matches none makes
    /// that test expect every slot open, so the two must stay the same.
    /// </summary>
    private static IEnumerable<(string Name, bool[] Switches)> SwitchArrays(AdsManage ads) =>
    [
        ("banner_switchs", ads.banner_switchs),
        ("plaque_switchs", ads.plaque_switchs),
        ("video_switchs", ads.video_switchs),
        ("native_switchs", ads.native_switchs),
    ];

    // The interstitial draw comes from a generator seeded with the clock's millisecond.
    private static int MillisecondDrawing(int draw) => Enumerable.Range(0, 1000).First(ms => new Random(ms).Next(0, 99) == draw);
}
