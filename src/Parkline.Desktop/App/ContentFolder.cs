namespace Parkline.Desktop.App;

/// <summary>
/// The game's content folder, copied next to the executable. Found from the application's base
/// folder, because under <c>dotnet parkline.dll</c> raylib's application directory is dotnet's.
/// </summary>
internal static class ContentFolder
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);
}
