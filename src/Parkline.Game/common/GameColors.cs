using Parkline.Engine.Mathematics;

namespace Parkline.Game.Common;

/// <summary>The colour values of the four car and spot colours, and the white of free progress images and garden-car lines.</summary>
public static class GameColors
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public static readonly Color Blue = new(0f, 0f, 1f, 1f);

    /// <summary>Yellow (1, 0.92156863, 0.015686275, 1), that is (255, 235, 4) in 8-bit terms.</summary>
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>The opaque colour of a colour index; an index outside 0–3 gives white.</summary>
    public static Color ForIndex(int index) => index switch
    {
        0 => Green,
        1 => Red,
        2 => Blue,
        3 => Yellow,
        _ => White,
    };

    /// <summary>The opaque colour of a car colour.</summary>
    public static Color Of(CarColor color) => ForIndex((int)color);

    /// <summary>The opaque colour of a spot colour.</summary>
    public static Color Of(ParkColor color) => ForIndex((int)color);
}
