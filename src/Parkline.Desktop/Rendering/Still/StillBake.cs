namespace Parkline.Desktop.Rendering.Still;

/// <summary>What of the still picture is drawn again this frame.</summary>
internal enum StillBake
{
    /// <summary>Nothing: the picture is right as it is.</summary>
    None,

    /// <summary>Only the settled layer, laid again over the board layer as it was drawn.</summary>
    Settled,

    /// <summary>The whole picture: the board layer, then the settled layer over it.</summary>
    Whole,
}
