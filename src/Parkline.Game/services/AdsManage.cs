using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Platform;

namespace Parkline.Game.Services;

/// <summary>
/// The bridge to the host activity, which shows adverts and toasts, vibrates and quits. It turns the
/// game's requests into host calls by method name, keeps an on/off switch per advert slot, applies the
/// advert mode the host sends (<see cref="cpSwitchValue"/>), and delivers reward methods by name to the
/// object that asked. The host answers with the messages <see cref="doAdsCallback"/> and
/// <see cref="setCPSwitchValue"/>, addressed to the object named "AdsManage".
/// </summary>
public sealed class AdsManage : Behaviour
{
    /// <summary>The advert mode of a bridge made on first use: every advert allowed.</summary>
    public const int FirstUseCpSwitchValue = 3;

    /// <summary>Seconds after which <see cref="plaque_2mtime"/> starts again from 0.</summary>
    public const float PlaqueWindowSeconds = 240f;

    private const string BannerClosedLine = "aw==========:this banner closed";
    private const string PlaqueClosedLine = "aw==========:this Plaque closed,Should put the entrance is closed";
    private const string VideoClosedLine = "aw==========:this Video closed,Should put the entrance is closed";
    private const string NativeClosedLine = "aw==========:this NativeAds closed,Should put the entrance is closed";

    // Interstitial chances of the advert modes 1 and 2: allowed when a draw from 0 to 98 is below.
    private const int ModeOnePlaqueBelow = 50;
    private const int ModeTwoPlaqueBelow = 80;
    private const int PlaqueDrawCount = 99;

    private static readonly EngineSingleton<AdsManage> _instance = new();

    /// <summary>The host activity; every host call is skipped while it is absent.</summary>
    public IHostActivity? androidJavaObject;

    /// <summary>The object that receives the reward method.</summary>
    public SceneObject? gameObj;

    /// <summary>The name of the reward method; "" for none.</summary>
    public string objMethName = "";

    /// <summary>A close control for native adverts (scene content), shown while one is requested.</summary>
    public SceneObject? nativecloseBtn;

    /// <summary>Whether each banner slot may show, by <see cref="BANNER_TYPE_INDEX"/>; switched by <see cref="setAdsSwitch"/>.</summary>
    public bool[] banner_switchs = [true];

    /// <summary>Whether each interstitial slot may show, by <see cref="PLAQUE_TYPE_INDEX"/>; switched by <see cref="setAdsSwitch"/>.</summary>
    public bool[] plaque_switchs = [true, true, true];

    /// <summary>Whether each video slot may show, by <see cref="VIDEO_TYPE_INDEX"/>; switched by <see cref="setAdsSwitch"/>.</summary>
    public bool[] video_switchs = [true, true, true, true, true];

    /// <summary>Whether each native slot may show, by <see cref="NATIVE_TYPE_INDEX"/>; switched by <see cref="setAdsSwitch"/>.</summary>
    public bool[] native_switchs = [true, true, true];

    /// <summary>Seconds since the last advert command or hint request, starting again after 240.</summary>
    public float plaque_2mtime;

    /// <summary>The advert mode sent by the host: 0 no videos or interstitials, 1 and 2 interstitials by chance, 3 everything.</summary>
    public int cpSwitchValue;

    /// <summary>Cleared when the host sends an advert mode.</summary>
    public bool isFirstCpSwitch;

    /// <summary>Set when a banner is requested.</summary>
    public bool isChangeADSwitch;

    /// <summary>Free advert rewards per kind.</summary>
    public int[] freeADSReward = [3, 3, 3];

    /// <summary>The one bridge of the running engine; one made on first use talks to the engine's host.</summary>
    public static AdsManage Instance => _instance.Resolve(nameof(AdsManage), created =>
    {
        created.androidJavaObject = created.Engine.Host;
        created.cpSwitchValue = FirstUseCpSwitchValue;
    });

    /// <summary>The one path of every advert command: tells the host, logs it and grants the stored reward at once.</summary>
    public void sendAds(int adstype, int asdid)
    {
        plaque_2mtime = 0f;
        CallHost("showAds", adstype, asdid);
        Engine.Log.Debug($"adstype:{adstype};asdid:{asdid}");
        DeliverReward(new SendInfo(adstype, asdid, true));
    }

    /// <summary>Asks the host for a banner in the slot when the slot is open; a closed slot is logged, a slot that does not exist ignored.</summary>
    public void playBannerAds(BANNER_TYPE_INDEX index)
    {
        if (!TrySwitch(banner_switchs, (int)index, out bool open))
        {
            return;
        }

        if (!open)
        {
            Engine.Log.Debug(BannerClosedLine);
            return;
        }

        isChangeADSwitch = true;
        sendAds((int)ADS_TYPE.ADS_OPEN_BANNER, (int)index);
    }

    /// <summary>Asks the host to remove the slot's banner and clears the stored reward method; a closed slot is logged, a slot that does not exist ignored.</summary>
    public void shutDownBannerAds(BANNER_TYPE_INDEX index)
    {
        if (!TrySwitch(banner_switchs, (int)index, out bool open))
        {
            return;
        }

        if (!open)
        {
            Engine.Log.Debug(BannerClosedLine);
            return;
        }

        objMethName = "";
        sendAds((int)ADS_TYPE.ADS_CLOSE_BANNER, (int)index);
    }

    /// <summary>Shows an interstitial when the advert mode allows it and the slot is open.</summary>
    public void playPlaqueAds(SceneObject? gameObj, string methName, PLAQUE_TYPE_INDEX index)
    {
        if (!TrySwitch(plaque_switchs, (int)index, out bool open))
        {
            return;
        }

        bool allowed;
        switch (cpSwitchValue)
        {
            case 0:
                return;
            case 1:
                allowed = DrawPlaque() < ModeOnePlaqueBelow;
                break;
            case 2:
                allowed = DrawPlaque() < ModeTwoPlaqueBelow;
                break;
            case 3:
                allowed = true;
                break;
            default:
                allowed = false;
                break;
        }

        if (!allowed || !open)
        {
            Engine.Log.Debug(PlaqueClosedLine);
            return;
        }

        Store(gameObj, methName);
        sendAds((int)ADS_TYPE.ADS_PLAQUE, (int)index);
    }

    /// <summary>Shows a rewarded video; its reward method is delivered at once and again on every result the host reports.</summary>
    public void playVideoAds(SceneObject? gameObj, string methName, VIDEO_TYPE_INDEX index)
    {
        if (cpSwitchValue == 0)
        {
            HideAds();
            return;
        }

        if (!TrySwitch(video_switchs, (int)index, out bool open))
        {
            return;
        }

        if (!open)
        {
            Engine.Log.Debug(VideoClosedLine);
            return;
        }

        Store(gameObj, methName);
        sendAds((int)ADS_TYPE.ADS_VIDEO, (int)index);
    }

    /// <summary>Shows a native advert and its close control.</summary>
    public void playNativeAds(SceneObject? gameObj, string methName, NATIVE_TYPE_INDEX index)
    {
        if (!TrySwitch(native_switchs, (int)index, out bool open))
        {
            return;
        }

        if (!open)
        {
            Engine.Log.Debug(NativeClosedLine);
            return;
        }

        if (nativecloseBtn is { IsAlive: true })
        {
            nativecloseBtn.SetActive(true);
        }

        Store(gameObj, methName);
        sendAds((int)ADS_TYPE.ADS_OPEN_NATIVE, (int)index);
    }

    /// <summary>Removes the native advert and hides its close control.</summary>
    public void closeNative()
    {
        if (nativecloseBtn is { IsAlive: true })
        {
            nativecloseBtn.SetActive(false);
        }

        objMethName = "";
        sendAds((int)ADS_TYPE.ADS_CLOSE_NATIVE, 0);
    }

    /// <summary>
    /// Shows a full-screen advert. No switch and no advert mode apply; the reward method, if any, is
    /// delivered at once. With no object and "" the stored receiver is cleared.
    /// </summary>
    public void playerFullVideo(SceneObject? gameObj, string methName, VIDEO_TYPE_INDEX index)
    {
        _ = index; // Full-screen adverts have no slots of their own.
        CallHost("showFullAds");
        Store(gameObj, methName);
        DeliverReward(new SendInfo((int)ADS_TYPE.ADS_FIVESTAR, 0, true));
        Engine.Log.Debug(VideoClosedLine);
    }

    /// <summary>Whether the banner slot is open; false for a slot that does not exist.</summary>
    public bool getIsBannerOpen(BANNER_TYPE_INDEX index) => TrySwitch(banner_switchs, (int)index, out bool open) && open;

    /// <summary>Whether the interstitial slot is open; false for a slot that does not exist.</summary>
    public bool getIsPlaqueOpen(PLAQUE_TYPE_INDEX index) => TrySwitch(plaque_switchs, (int)index, out bool open) && open;

    /// <summary>Whether the video slot is open; false for a slot that does not exist.</summary>
    public bool getIsVideoOpen(VIDEO_TYPE_INDEX index) => TrySwitch(video_switchs, (int)index, out bool open) && open;

    /// <summary>Whether the native slot is open; false for a slot that does not exist.</summary>
    public bool getIsNativeOpen(NATIVE_TYPE_INDEX index) => TrySwitch(native_switchs, (int)index, out bool open) && open;

    /// <summary>
    /// Host message: an advert's result as "type#slot#success". Delivers the stored reward method again
    /// with that result, whether it succeeded or not. A malformed text delivers nothing.
    /// </summary>
    public void doAdsCallback(string str)
    {
        if (gameObj is not { IsAlive: true })
        {
            return;
        }

        if (!AdsCallbackText.TryParse(str, out SendInfo result))
        {
            Engine.Log.Warning($"doAdsCallback: ignored the malformed advert result '{str}'");
            return;
        }

        DeliverReward(result);
    }

    /// <summary>Host message: a new advert mode as a decimal whole number. A malformed text changes nothing.</summary>
    public void setCPSwitchValue(string str)
    {
        if (!AdsCallbackText.TryParseWhole(str, out int value))
        {
            Engine.Log.Warning($"setCPSwitchValue: ignored the malformed advert mode '{str}'");
            return;
        }

        cpSwitchValue = value;
        isFirstCpSwitch = false;
    }

    /// <summary>
    /// Opens or closes an advert slot. Only banner slot 0, interstitial slots 0 and 1, video slots 0 and 1
    /// and native slot 0 can be switched; other slots are refused with a log line.
    /// </summary>
    public void setAdsSwitch(int adstype, int index, bool isopen)
    {
        (bool[] switches, int highest, string name) = adstype switch
        {
            0 or 1 => (banner_switchs, 0, "banner_switchs"),
            2 => (plaque_switchs, 1, "plaque_switchs"),
            3 => (video_switchs, 1, "video_switchs"),
            5 or 6 => (native_switchs, 0, "native_switchs"),
            _ => (Array.Empty<bool>(), -1, ""),
        };
        if (highest < 0)
        {
            return;
        }

        if (index < 0 || index > highest || index >= switches.Length)
        {
            Engine.Log.Debug($"aw=================:{name} Crossing the line");
            return;
        }

        switches[index] = isopen;
    }

    /// <summary>Asks the host for its "no advert" tip.</summary>
    public void HideAds() => CallHost("showNoADTip", 0);

    /// <summary>Asks the host for an advert hint.</summary>
    public void showAdsHint(int index)
    {
        plaque_2mtime = 0f;
        CallHost("showAdsHint", index);
    }

    /// <summary>Asks the host for extra time; its result delivers <paramref name="methName"/> through <see cref="doAdsCallback"/>.</summary>
    public void SendAddTime(SceneObject? gameObj, string methName)
    {
        if (cpSwitchValue == 0)
        {
            return;
        }

        Store(gameObj, methName);
        CallHost("showAddTime");
    }

    /// <summary>Asks the host for its start-up advert.</summary>
    public void StartOpenADS() => CallHost("SendStartADS");

    /// <summary>Asks the host for its "not enough gift" tip.</summary>
    public void NoEnoughGift() => CallHost("showTip");

    /// <summary>Asks the host to vibrate the device.</summary>
    public void GetShock() => CallHost("setVibrator");

    /// <summary>Asks the host to show <paramref name="str"/> as a toast of the host's kind <paramref name="type"/>; null is sent as "".</summary>
    public void showToast(int type, string str) => CallHost("showToast", type, str ?? "");

    /// <summary>Asks the host to quit the app.</summary>
    public void exitGame() => CallHost("onQuit", 0);

    /// <summary>Logs the screen's width-to-height ratio; no device counts as all-screen.</summary>
    public bool isAllScreenDevice()
    {
        float ratio = Engine.ScreenSize.X / Engine.ScreenSize.Y;
        Engine.Log.Debug("xxx" + ratio);
        return false;
    }

    /// <inheritdoc/>
    protected override void Awake() => _instance.Claim(this);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (plaque_2mtime < PlaqueWindowSeconds)
        {
            float sum = plaque_2mtime + Engine.Clock.DeltaTime;
            plaque_2mtime = sum >= PlaqueWindowSeconds ? 0f : sum;
        }
    }

    // A switch array set to null or shortened by content refuses the slot rather than failing.
    private static bool TrySwitch(bool[]? switches, int index, out bool open)
    {
        open = switches is not null && index >= 0 && index < switches.Length && switches[index];
        return switches is not null && index >= 0 && index < switches.Length;
    }

    private void Store(SceneObject? receiver, string? methName)
    {
        gameObj = receiver;
        objMethName = methName ?? "";
    }

    private void DeliverReward(SendInfo info)
    {
        if (string.IsNullOrEmpty(objMethName) || gameObj is not { IsAlive: true } receiver || receiver.Engine != Engine)
        {
            return;
        }

        receiver.BroadcastMessage(objMethName, info);
    }

    private int DrawPlaque() => new Random(Engine.Services.Clock.Millisecond).Next(0, PlaqueDrawCount);

    // The host lies outside the game: a host that fails must not take the game's request down with it.
    private void CallHost(string method, params object[] args)
    {
        if (androidJavaObject is null)
        {
            return;
        }

        try
        {
            androidJavaObject.Call(method, args);
        }
        catch (Exception e)
        {
            Engine.Log.Error($"Host call {method} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
