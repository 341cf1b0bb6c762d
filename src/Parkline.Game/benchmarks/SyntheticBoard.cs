using System.Globalization;
using System.Text;

namespace Parkline.Game.Benchmarks;

/// <summary>
/// A level file made for the benchmark: nine cars side by side, each with a long path up its own lane
/// and back down again, so all nine drive at once for hundreds of frames without meeting.
/// </summary>
internal static class SyntheticBoard
{
    public const int Cars = 9;
    public const float LaneSpacing = 0.65f;
    public const float StartZ = 3.6f;
    public const float TurnZ = -3.5f;

    public static string Json()
    {
        var json = new StringBuilder();
        json.Append("{\"board\":{\"width\":6,\"depth\":9},\"cars\":[");
        for (int i = 0; i < Cars; i++)
        {
            json.Append(i == 0 ? string.Empty : ",")
                .Append(CultureInfo.InvariantCulture, $"{{\"color\":{i % 4},\"position\":[{Lane(i)},{StartZ}],\"heading\":0}}");
        }

        // The one spot sits off every lane's end, so nothing parks while the cars drive.
        json.Append("],\"spots\":[{\"color\":0,\"position\":[2.6,-4.05]}],\"solution\":[");
        for (int i = 0; i < Cars; i++)
        {
            string x = Lane(i);
            json.Append(i == 0 ? string.Empty : ",")
                .Append(CultureInfo.InvariantCulture, $"{{\"car\":{i + 1},\"points\":[[{x},{StartZ}],[{x},{TurnZ}],[{x},{StartZ - 0.4f}]]}}");
        }

        return json.Append("]}").ToString();
    }

    private static string Lane(int i) => ((i - ((Cars - 1) / 2f)) * LaneSpacing).ToString("0.###", CultureInfo.InvariantCulture);
}
