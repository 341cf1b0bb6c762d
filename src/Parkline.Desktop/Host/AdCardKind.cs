namespace Parkline.Desktop.Host;

/// <summary>What the game asked to see when the desktop shows its advert card instead.</summary>
internal enum AdCardKind
{
    /// <summary>A rewarded video (its reward was delivered at the request).</summary>
    RewardedVideo,

    /// <summary>A full-screen or interstitial advert.</summary>
    FullScreen,
}
