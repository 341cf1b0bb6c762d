namespace Parkline.Engine.Core;

/// <summary>Well-known tags.</summary>
public static class Tags
{
    /// <summary>The tag of objects that have none.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCamera = "MainCamera";
}
