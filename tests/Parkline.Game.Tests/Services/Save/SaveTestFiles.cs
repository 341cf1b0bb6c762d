namespace Parkline.Game.Tests.Services.Save;

/// <summary>The reference save files written by the legacy formatter (see TestData/save/README.md).</summary>
internal static class SaveTestFiles
{
    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "TestData", "save", name);

    public static byte[] Read(string name) => File.ReadAllBytes(PathOf(name));
}
