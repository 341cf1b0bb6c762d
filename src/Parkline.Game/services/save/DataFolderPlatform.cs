namespace Parkline.Game.Services.Save;

/// <summary>The desktop families whose user data folders differ.</summary>
public enum DataFolderPlatform
{
    /// <summary>Linux and other Unix-like systems that follow the XDG base directories.</summary>
    Linux,
    Windows,
    MacOS,
}
