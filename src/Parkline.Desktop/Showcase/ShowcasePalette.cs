/*
 * Holds the colours shared by the showcase's models, scene and heads-up display, so that a change
 * here reaches each place that uses the entry. The values are created once, when the class is
 * first initialised, and have no setters. Car colours and marks are parallel lists read with the
 * same colour index, so their order and length must stay in step.
 */
using Parkline.Engine.Mathematics;

namespace Parkline.Desktop.Showcase;

/// <summary>The showcase's colours; the smoke test looks for them in the picture.</summary>
internal static class ShowcasePalette
{
    public static Color Board { get; } = Color.FromHex("#B9C0CB");
    public static Color BoardMarks { get; } = Color.FromHex("#E4E8EE");
    /// <summary>The grass round the board: the camera's clear colour.</summary>
    public static Color Grass { get; } = Color.FromHex("#98D48C");
    public static Color Kerb { get; } = Color.FromHex("#F3F4F6");
    public static Color KerbStripe { get; } = Color.FromHex("#F06A5E");

    /// <summary>The four car colours, in the game's colour order: green, red, blue, yellow.</summary>
    public static IReadOnlyList<Color> Cars { get; } =
    [
        Color.FromHex("#3DC25C"),
        Color.FromHex("#EE4338"),
        Color.FromHex("#2F74EA"),
        Color.FromHex("#FFCC1A"),
    ];

    /// <summary>The colour-blind marks that go with the car colours.</summary>
    public static IReadOnlyList<string> Marks { get; } = ["circle", "triangle", "square", "star"];

    public static Color Glass { get; } = Color.FromHex("#33404F");
    public static Color Tyre { get; } = Color.FromHex("#2A2D33");
    public static Color Hubcap { get; } = Color.FromHex("#C9CED6");
    public static Color Headlight { get; } = Color.FromHex("#FFF6D6");
    public static Color TailLight { get; } = Color.FromHex("#D63A3A");
    public static Color Trunk { get; } = Color.FromHex("#9A6B45");
    public static Color Leaves { get; } = Color.FromHex("#4FAE5A");
    public static Color LeavesLight { get; } = Color.FromHex("#6CC46A");
    public static Color Cone { get; } = Color.FromHex("#FF8A2B");
    /// <summary>
    /// Shared by the coin and the key: the lighter tone is the face, the darker one the coin's rim
    /// and the middle of the key's head.
    /// </summary>
    public static Color Gold { get; } = Color.FromHex("#F7C440");
    public static Color GoldDark { get; } = Color.FromHex("#D9961C");
    public static Color Crate { get; } = Color.FromHex("#C98E52");
    public static Color CrateDark { get; } = Color.FromHex("#A86F3A");

    /// <summary>
    /// White suits the caption because that label is outlined; text on the white pills and buttons
    /// uses the dark tone below.
    /// </summary>
    public static Color HudText { get; } = Color.White;
    public static Color HudDark { get; } = Color.FromHex("#2C3A55");
    /// <summary>
    /// The last two of eight digits are the opacity: E0 is 224 of 255, about 88%, and the track's
    /// 99 is 60%.
    /// </summary>
    public static Color Pill { get; } = Color.FromHex("#FFFFFFE0");
    public static Color Recall { get; } = Color.FromHex("#FF9A2E");
    public static Color Secondary { get; } = Color.FromHex("#FFFFFF");
    public static Color Track { get; } = Color.FromHex("#FFFFFF99");
    /// <summary>
    /// Has the same value as the green car but is a separate entry, so changing one leaves the
    /// other.
    /// </summary>
    public static Color Progress { get; } = Color.FromHex("#3DC25C");
    public static Color Bulb { get; } = Color.FromHex("#FFB020");
}
