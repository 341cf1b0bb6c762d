using System.Globalization;

namespace Parkline.Game.Services;

/// <summary>
/// Reads the advert result the host sends as text: the advert's type number, its slot and its success,
/// separated by '#', as in "3#0#True". The slot and the success may be left out (slot 0, no success);
/// further fields are ignored. The text comes from outside the game, so nothing here throws.
/// </summary>
internal static class AdsCallbackText
{
    private const char Separator = '#';

    /// <summary>True with the result when every field that is there is well formed.</summary>
    public static bool TryParse(string? text, out SendInfo result)
    {
        result = default;
        if (text is null)
        {
            return false;
        }

        string[] fields = text.Split(Separator);
        if (!TryParseWhole(fields[0], out int adsType))
        {
            return false;
        }

        int adsIndex = 0;
        if (fields.Length >= 2 && !TryParseWhole(fields[1], out adsIndex))
        {
            return false;
        }

        // bool.TryParse takes "True"/"False" in any letter case with surrounding blanks.
        bool succeeded = false;
        if (fields.Length >= 3 && !bool.TryParse(fields[2], out succeeded))
        {
            return false;
        }

        result = new SendInfo(adsType, adsIndex, succeeded);
        return true;
    }

    /// <summary>A decimal whole number that fits 32 bits, with an optional sign and surrounding blanks.</summary>
    public static bool TryParseWhole(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
