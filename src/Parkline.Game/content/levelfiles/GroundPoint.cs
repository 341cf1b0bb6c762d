using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>A point on the board plane, written [x, z] in a level file.</summary>
[JsonConverter(typeof(GroundPointConverter))]
public readonly record struct GroundPoint(float X, float Z)
{
    /// <summary>The world point on the ground (height 0).</summary>
    public Vector3 ToWorld() => new(X, 0f, Z);

    /// <summary>The point as a level file would write it.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{X:0.###}, {Z:0.###}]");
}

/// <summary>A size on the board plane, written [width, depth] in a level file.</summary>
[JsonConverter(typeof(GroundSizeConverter))]
public readonly record struct GroundSize(float Width, float Depth)
{
    /// <summary>The size as a level file would write it.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{Width:0.###}, {Depth:0.###}]");
}
