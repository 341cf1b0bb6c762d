namespace Parkline.Game.Services;

// The host activity receives these numbers: names and values never change.

/// <summary>The advert commands sent to the host.</summary>
public enum ADS_TYPE
{
    /// <summary>Show a banner.</summary>
    ADS_OPEN_BANNER = 0,

    /// <summary>Remove a banner.</summary>
    ADS_CLOSE_BANNER = 1,

    /// <summary>Show an interstitial.</summary>
    ADS_PLAQUE = 2,

    /// <summary>Show a rewarded video.</summary>
    ADS_VIDEO = 3,

    /// <summary>Never sent; tags the deliveries of full-screen adverts.</summary>
    ADS_FIVESTAR = 4,

    /// <summary>Show a native advert.</summary>
    ADS_OPEN_NATIVE = 5,

    /// <summary>Remove the native advert.</summary>
    ADS_CLOSE_NATIVE = 6,
}

/// <summary>Banner slots.</summary>
public enum BANNER_TYPE_INDEX
{
    /// <summary>The one banner slot.</summary>
    BANNER_INDEX0 = 0,

    /// <summary>Number of banner slots.</summary>
    BANNER_COUNT = 1,
}

/// <summary>Interstitial slots.</summary>
public enum PLAQUE_TYPE_INDEX
{
    /// <summary>Interstitial slot 0.</summary>
    PLAQUE_INDEX0 = 0,

    /// <summary>Interstitial slot 1.</summary>
    PLAQUE_INDEX1 = 1,

    /// <summary>Interstitial slot 2.</summary>
    PLAQUE_INDEX2 = 2,

    /// <summary>Number of interstitial slots.</summary>
    PLAQUE_COUNT = 3,
}

/// <summary>Rewarded-video slots.</summary>
public enum VIDEO_TYPE_INDEX
{
    /// <summary>Gold and hint videos.</summary>
    VIDEO_INDEX0 = 0,

    /// <summary>The gift video.</summary>
    VIDEO_INDEX1 = 1,

    /// <summary>The level-skip video.</summary>
    VIDEO_INDEX2 = 2,

    /// <summary>Video slot 3.</summary>
    VIDEO_INDEX3 = 3,

    /// <summary>Video slot 4.</summary>
    VIDEO_INDEX4 = 4,

    /// <summary>Number of video slots.</summary>
    VIDEO_COUNT = 5,
}

/// <summary>Native-advert slots.</summary>
public enum NATIVE_TYPE_INDEX
{
    /// <summary>Native slot 0.</summary>
    NATIVE_INDEX0 = 0,

    /// <summary>Native slot 1.</summary>
    NATIVE_INDEX1 = 1,

    /// <summary>Native slot 2.</summary>
    NATIVE_INDEX2 = 2,

    /// <summary>Number of native slots.</summary>
    NATIVE_COUNT = 3,
}
