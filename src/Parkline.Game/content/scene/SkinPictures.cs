using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Content.Scene;

/// <summary>The picture of each skin the shop cells and the gift panel show, by skin number.</summary>
internal static class SkinPictures
{
    /// <summary>How many skins the shop offers.</summary>
    public const int Count = 9;

    /// <summary>The tint the pictures are shown in: the white toy car takes a paint colour so it reads on the light cells.</summary>
    public static readonly Color Tint = new(0.95f, 0.42f, 0.33f);

    /// <summary>One picture per skin; until each skin has a picture of its own model, the toy car stands for every one.</summary>
    public static Sprite[] All() => [.. Enumerable.Range(0, Count).Select(_ => new Sprite("car", 150f, 130f))];
}
