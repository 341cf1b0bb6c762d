namespace Parkline.Game.Services;

// The host activity receives these numbers: names and values never change.

/// <summary>The advert commands, sent to the host by number with <c>showAds</c>.</summary>
public enum ADS_TYPE
{
    ADS_OPEN_BANNER = 0,
    ADS_CLOSE_BANNER = 1,

    /// <summary>Show an interstitial.</summary>
    ADS_PLAQUE = 2,

    /// <summary>Show a rewarded video.</summary>
    ADS_VIDEO = 3,

    /// <summary>Never sent; tags the deliveries of full-screen adverts.</summary>
    ADS_FIVESTAR = 4,

    ADS_OPEN_NATIVE = 5,
    ADS_CLOSE_NATIVE = 6,
}

/// <summary>Banner slots; <c>BANNER_COUNT</c> is the number of slots, not a slot.</summary>
public enum BANNER_TYPE_INDEX
{
    BANNER_INDEX0 = 0,
    BANNER_COUNT = 1,
}

/// <summary>Interstitial slots; <c>PLAQUE_COUNT</c> is the number of slots, not a slot.</summary>
public enum PLAQUE_TYPE_INDEX
{
    PLAQUE_INDEX0 = 0,
    PLAQUE_INDEX1 = 1,
    PLAQUE_INDEX2 = 2,
    PLAQUE_COUNT = 3,
}

/// <summary>Rewarded-video slots; <c>VIDEO_COUNT</c> is the number of slots, not a slot.</summary>
public enum VIDEO_TYPE_INDEX
{
    /// <summary>Gold and hint videos.</summary>
    VIDEO_INDEX0 = 0,

    /// <summary>The gift video.</summary>
    VIDEO_INDEX1 = 1,

    /// <summary>The level-skip video.</summary>
    VIDEO_INDEX2 = 2,
    VIDEO_INDEX3 = 3,
    VIDEO_INDEX4 = 4,
    VIDEO_COUNT = 5,
}

/// <summary>Native-advert slots; <c>NATIVE_COUNT</c> is the number of slots, not a slot.</summary>
public enum NATIVE_TYPE_INDEX
{
    NATIVE_INDEX0 = 0,
    NATIVE_INDEX1 = 1,
    NATIVE_INDEX2 = 2,
    NATIVE_COUNT = 3,
}
