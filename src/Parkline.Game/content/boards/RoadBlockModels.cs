using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// How a road block looks. Lowered, only its lid shows in the road: a dark slot framed in its group's colour, so it
/// reads neither as the kerb's red and white stones nor as a risen block. Risen, it is the red-and-white barrier,
/// banded near its top in its group's colour. On its top lies its group's mark in either state: the group's number
/// in white on a disc of the group's colour, so the blocks that rise together can be told at a glance, by number
/// where colour cannot be seen.
/// </summary>
internal static class RoadBlockModels
{
    /// <summary>A block carries one mark for each this much of its width, at least one.</summary>
    public const float MarkSpacing = 1.4f;

    /// <summary>How far over the block's top its mark lies, so it never fights the top for depth.</summary>
    public const float MarkLift = 0.004f;

    private const float FrameWidth = 0.04f;
    private const float FrameHeight = 0.012f;
    private const float BandHeight = 0.1f;

    private const float DiscDiameter = 0.36f;
    private const float RimWidth = 0.025f;
    private const float DiscHeight = 0.012f;
    private const float DigitWidth = 0.13f;
    private const float DigitHeight = 0.22f;
    private const float DigitGap = 0.04f;
    private const float Stroke = 0.042f;
    private const float FigureHeight = 0.008f;

    /// <summary>The segments of each digit (bit 0 the top, then clockwise: top right, bottom right, bottom, bottom left, top left; bit 6 the middle).</summary>
    private static readonly int[] Segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>The colour that bands group <paramref name="number"/> (1 for the first group of a level).</summary>
    public static Color GroupColour(int number) => Palette.BarrierGroups[(number - 1) % Palette.BarrierGroups.Length];

    /// <summary>The lowered look of a block of <paramref name="size"/> in a group banded <paramref name="band"/>: a dark lid framed in the band.</summary>
    public static Mesh Lowered(Vector3 size, Color band)
    {
        var parts = new List<MeshPart> { Parts.Box(Vector3.Zero, size, Palette.BarrierLid) };
        AddFrame(parts, size, band);
        return new Mesh("Road block, lowered", parts);
    }

    /// <summary>
    /// The risen look: red and white stripes across the barrier, about 0.2 wide each, its top framed and a collar
    /// below it in <paramref name="band"/>.
    /// </summary>
    public static Mesh Risen(Vector3 size, Color band)
    {
        int count = Math.Max(1, (int)MathF.Round(size.X / 0.2f));
        float stripe = size.X / count;
        var parts = new List<MeshPart>(count + 5);
        for (int i = 0; i < count; i++)
        {
            float x = (-size.X / 2f) + ((i + 0.5f) * stripe);
            parts.Add(Parts.Box(new Vector3(x, 0f, 0f), size with { X = stripe }, i % 2 == 0 ? Palette.BarrierRed : Palette.BarrierWhite));
        }

        AddFrame(parts, size, band);
        parts.Add(Parts.Box(new Vector3(0f, (size.Y / 2f) - (BandHeight * 1.5f), 0f), new Vector3(size.X + 0.01f, BandHeight, size.Z + 0.01f), band));
        return new Mesh("Road block, risen", parts);
    }

    /// <summary>A thin frame in <paramref name="band"/> round the block's top.</summary>
    private static void AddFrame(List<MeshPart> parts, Vector3 size, Color band)
    {
        float y = (size.Y / 2f) + (FrameHeight / 2f);
        float edge = MathF.Min(FrameWidth, size.Z / 4f);
        parts.Add(Parts.Box(new Vector3(0f, y, (size.Z - edge) / 2f), new Vector3(size.X, FrameHeight, edge), band));
        parts.Add(Parts.Box(new Vector3(0f, y, -(size.Z - edge) / 2f), new Vector3(size.X, FrameHeight, edge), band));
        parts.Add(Parts.Box(new Vector3((size.X - edge) / 2f, y, 0f), new Vector3(edge, FrameHeight, size.Z), band));
        parts.Add(Parts.Box(new Vector3(-(size.X - edge) / 2f, y, 0f), new Vector3(edge, FrameHeight, size.Z), band));
    }

    /// <summary>How many marks a block <paramref name="width"/> across carries.</summary>
    public static int MarkCount(float width) => Math.Max(1, (int)MathF.Floor(width / MarkSpacing));

    /// <summary>Where mark <paramref name="index"/> of <paramref name="count"/> lies along a block <paramref name="width"/> across, from its centre.</summary>
    public static float MarkOffset(float width, int index, int count) => (-width / 2f) + (width * (index + 0.5f) / count);

    /// <summary>
    /// Group <paramref name="number"/>'s mark, lying on y = 0 and read from above with −z up the screen: the number
    /// in white on a disc of the group's colour (a wider one for more digits) in a dark ring.
    /// </summary>
    public static Mesh Mark(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float figures = (digits.Length * DigitWidth) + ((digits.Length - 1) * DigitGap);
        float across = MathF.Max(DiscDiameter, figures + 0.14f);
        Color colour = GroupColour(number);
        var parts = new List<MeshPart>
        {
            new(MeshShape.Cylinder, new Vector3(0f, DiscHeight / 2f, 0f), new Vector3(across + (2f * RimWidth), DiscHeight, DiscDiameter + (2f * RimWidth)), Palette.MarkRim),
            new(MeshShape.Cylinder, new Vector3(0f, DiscHeight, 0f), new Vector3(across, DiscHeight, DiscDiameter), colour),
        };
        float y = (DiscHeight * 1.5f) + (FigureHeight / 2f);
        for (int i = 0; i < digits.Length; i++)
        {
            float x = (-figures / 2f) + (DigitWidth / 2f) + (i * (DigitWidth + DigitGap));
            AddDigit(parts, digits[i] - '0', x, y);
        }

        return new Mesh($"Road-block group {number}", parts);
    }

    /// <summary>One digit of boxes, centred on (<paramref name="x"/>, 0); a one is a single bar with a flag, in the middle.</summary>
    private static void AddDigit(List<MeshPart> parts, int digit, float x, float y)
    {
        const float w = DigitWidth;
        const float h = DigitHeight;
        const float t = Stroke;
        if (digit == 1)
        {
            parts.Add(Parts.Box(new Vector3(x + (t / 2f), y, 0f), new Vector3(t, FigureHeight, h), Palette.MarkFigure));
            parts.Add(Parts.Box(new Vector3(x - (t / 2f), y, (-h / 2f) + (t * 1.5f)), new Vector3(t * 1.6f, FigureHeight, t), Palette.MarkFigure));
            return;
        }

        int segments = Segments[digit];
        (float X, float Z, float W, float D)[] shapes =
        [
            (0f, (-h / 2f) + (t / 2f), w, t),
            ((w / 2f) - (t / 2f), -h / 4f, t, h / 2f),
            ((w / 2f) - (t / 2f), h / 4f, t, h / 2f),
            (0f, (h / 2f) - (t / 2f), w, t),
            ((-w / 2f) + (t / 2f), h / 4f, t, h / 2f),
            ((-w / 2f) + (t / 2f), -h / 4f, t, h / 2f),
            (0f, 0f, w, t),
        ];
        for (int s = 0; s < shapes.Length; s++)
        {
            if ((segments & (1 << s)) != 0)
            {
                (float sx, float sz, float sw, float sd) = shapes[s];
                parts.Add(Parts.Box(new Vector3(x + sx, y, sz), new Vector3(sw, FigureHeight, sd), Palette.MarkFigure));
            }
        }
    }
}
