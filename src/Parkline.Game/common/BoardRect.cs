namespace Parkline.Game.Common;

/// <summary>
/// A rectangle on the board plane: the low corner (<see cref="X"/>, and <see cref="Y"/> holding the world z),
/// a width and a height. The low edges belong to it and the high edges do not, so squares laid side by side
/// never share a point.
/// </summary>
public readonly record struct BoardRect(float X, float Y, float Width, float Height)
{
    /// <summary>True when X ≤ <paramref name="px"/> &lt; X + Width and Y ≤ <paramref name="pz"/> &lt; Y + Height.</summary>
    public bool Contains(float px, float pz) => X <= px && px < X + Width && Y <= pz && pz < Y + Height;
}
