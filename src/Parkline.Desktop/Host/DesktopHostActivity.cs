using Parkline.Engine.Platform;

namespace Parkline.Desktop.Host;

/// <summary>
/// The host activity of the desktop. There is no advert network here: a rewarded video shows a short,
/// skippable card in place of the wait for the video and reports nothing back (the game delivered the
/// reward when it asked); a full-screen advert or an interstitial shows nothing (one debug line), so
/// it never covers the screen that asked for it; banners and native adverts show nothing; tips and
/// toasts show a toast; vibration nudges the view; quitting closes the window.
/// </summary>
internal sealed class DesktopHostActivity(HostOverlay overlay, Action quit, ILog log) : IHostActivity
{
    // The advert kinds of "showAds".
    private const int Interstitial = 2;
    private const int RewardedVideo = 3;

    private static readonly HashSet<string> s_nothingToShow = new(StringComparer.Ordinal) { "showAdsHint", "showAddTime", "SendStartADS" };

    public void Call(string method, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        args ??= [];
        switch (method)
        {
            case "showAds":
                ShowAds(args);
                break;
            case "showFullAds":
                NothingToWaitFor(method);
                break;
            case "showNoADTip":
                overlay.ShowToast(overlay.Texts.NoAdvertNow);
                break;
            case "showTip":
                overlay.ShowToast(overlay.Texts.NoGiftNow);
                break;
            case "showToast":
                ShowToast(args);
                break;
            case "setVibrator":
                overlay.Nudge.Start();
                break;
            case "onQuit":
                quit();
                break;
            default:
                if (!s_nothingToShow.Contains(method))
                {
                    log.Warning($"host: unknown method {method}({string.Join(", ", args)})");
                }

                break;
        }
    }

    private void ShowAds(object[] args)
    {
        if (args.Length < 1 || args[0] is not int kind)
        {
            log.Warning($"host: showAds expects (int adstype, int asdid), got ({string.Join(", ", args)})");
            return;
        }

        if (kind is RewardedVideo)
        {
            overlay.ShowAdCard(AdCardKind.RewardedVideo);
        }
        else if (kind is Interstitial)
        {
            NothingToWaitFor("showAds(interstitial)");
        }
    }

    // A full-screen advert without a reward has no wait to stand in for: a card would only hide the screen
    // that asked for it (the completion card, the key box, the shop).
    private void NothingToWaitFor(string call) => log.Debug($"host: {call}: the desktop shows no full-screen advert");

    private void ShowToast(object[] args)
    {
        if (args.Length < 2 || args[0] is not int length || args[1] is not string text)
        {
            log.Warning($"host: showToast expects (int type, string str), got ({string.Join(", ", args)})");
            return;
        }

        // As on the phone: type 1 is the longer toast.
        overlay.ShowToast(text, longer: length == 1);
    }
}
