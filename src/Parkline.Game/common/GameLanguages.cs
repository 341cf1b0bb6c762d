namespace Parkline.Game.Common;

/// <summary>The short codes languages are chosen by on the command line and kept by in the settings file.</summary>
public static class GameLanguages
{
    /// <summary>"zh" or "en".</summary>
    public static string Code(GameLanguage language) => language == GameLanguage.English ? "en" : "zh";

    /// <summary>The language of <paramref name="code"/> ("zh" or "en", any case); false for anything else, null included.</summary>
    public static bool TryParse(string? code, out GameLanguage language)
    {
        foreach (GameLanguage each in Enum.GetValues<GameLanguage>())
        {
            if (string.Equals(Code(each), code, StringComparison.OrdinalIgnoreCase))
            {
                language = each;
                return true;
            }
        }

        language = GameLanguage.Chinese;
        return false;
    }
}
