using System.Globalization;
using Parkline.Engine.Rendering;
using Parkline.Game.Content.Boards;

namespace Parkline.Game.Content.Models;

/// <summary>
/// The game's built-in pictures, which the renderer draws from their names: white shapes that the sprite
/// renderer's or image's colour tints. Each of the four colours also has a shape, so a colour can be told
/// without seeing it: a circle for green, a triangle for red, a square for blue, a star for yellow.
/// </summary>
public static class Pictures
{
    private static readonly string[] ShapeNames = ["circle", "triangle", "square", "star"];

    // Made once: a spot or a progress slot that shows a shape must not allocate a picture each time.
    private static readonly Sprite[] Shapes = [.. ShapeNames.Select(name => new Sprite(name, 0.16f, 0.16f))];

    // One picture per skin, made once, named "skin-0", "skin-1", …: the desktop renders each from its model.
    private static readonly Sprite[] SkinPictures =
        [.. Enumerable.Range(0, CarSkins.All.Count).Select(k => new Sprite(SkinPicturePrefix + k.ToString(CultureInfo.InvariantCulture), SkinPictureWidth, SkinPictureHeight))];

    /// <summary>Followed by a skin number: the name of that skin's picture.</summary>
    public const string SkinPicturePrefix = "skin-";

    /// <summary>A skin picture's size on the canvas at scale 1 (the picture is 4 : 3).</summary>
    public const float SkinPictureWidth = 200f;

    /// <summary>See <see cref="SkinPictureWidth"/>.</summary>
    public const float SkinPictureHeight = 150f;

    /// <summary>The marking of a parking spot: an outlined rounded square with a "P", laid over the spot's paint.</summary>
    public static Sprite Spot { get; } = new("spot", SpotBuilder.Side, SpotBuilder.Side);

    /// <summary>The soft glow round a spot that holds its car.</summary>
    public static Sprite Glow { get; } = new("glow", SpotBuilder.Side * 1.5f, SpotBuilder.Side * 1.5f);

    /// <summary>The tick over a spot that holds its car.</summary>
    public static Sprite Check { get; } = new("check", 0.42f, 0.42f);

    /// <summary>The soft shadow a car casts round its wheels: a dark glow a little larger than the car.</summary>
    public static Sprite CarShadow { get; } = new("glow", 0.8f, 1.12f);

    /// <summary>A gold coin with a star: the gold counter's icon.</summary>
    public static Sprite Coin { get; } = new("coin", 50f, 50f);

    /// <summary>A gold key: one slot of the key counter.</summary>
    public static Sprite Key { get; } = new("key", 46f, 46f);

    /// <summary>The recall button's icon: an arrow turning back.</summary>
    public static Sprite RecallIcon { get; } = new("undo", 72f, 72f);

    /// <summary>
    /// The picture of skin <paramref name="skin"/> (0 … <see cref="CarSkins.All"/>.Count − 1, else
    /// <see cref="ArgumentOutOfRangeException"/>): the skin's model in its showcase paint, three-quarters from the
    /// front and above, on a clear background. The renderer draws it from the model itself; it carries its own
    /// colours, so an image shows it untinted (white).
    /// </summary>
    public static Sprite Skin(int skin)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(skin);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(skin, SkinPictures.Length);
        return SkinPictures[skin];
    }

    /// <summary>A big star: the completion screen's badge.</summary>
    public static Sprite Star { get; } = new("star", 150f, 150f);

    /// <summary>A toy car seen from the side: the shop button's icon.</summary>
    public static Sprite CarIcon { get; } = new("car", 64f, 64f);

    /// <summary>An arrow past a bar: the skip button's icon.</summary>
    public static Sprite SkipIcon { get; } = new("skip", 64f, 64f);

    /// <summary>A light bulb: the hint button's icon.</summary>
    public static Sprite BulbIcon { get; } = new("bulb", 64f, 64f);

    /// <summary>The shape of colour index <paramref name="colour"/>, 0.16 across.</summary>
    public static Sprite Shape(int colour) => Shapes[colour];

    /// <summary>
    /// A spot's picture for each colour index. The marking is the same for every colour: the colour itself is
    /// in the paint under it.
    /// </summary>
    public static Sprite[] SpotsByColour() => [Spot, Spot, Spot, Spot];
}
