using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Scene;

/// <summary>The picture of each skin the shop cells and the gift panel show, by skin number.</summary>
internal static class SkinPictures
{
    /// <summary>How many skins the shop offers.</summary>
    public static int Count => CarSkins.All.Count;

    /// <summary>The pictures carry their own paint (each skin's showcase colours), so an image shows them untinted.</summary>
    public static readonly Color Tint = Color.White;

    /// <summary>One picture per skin, each rendered from that skin's model.</summary>
    public static Sprite[] All() => [.. Enumerable.Range(0, Count).Select(Pictures.Skin)];
}
