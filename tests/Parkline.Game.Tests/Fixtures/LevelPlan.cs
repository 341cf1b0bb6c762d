using System.Numerics;
using Parkline.Game.Common;

namespace Parkline.Game.Tests.Fixtures;

/// <summary>What a test level holds: cars by colour and start, parking spots, tagged walls and block boxes.</summary>
internal sealed class LevelPlan
{
    public List<(CarColor Color, Vector3 Start, float Heading)> Cars { get; } = [];

    public List<(ParkColor Color, Vector3 Centre)> Spots { get; } = [];

    public List<(string Tag, Vector3 Centre, Vector3 Size)> Walls { get; } = [];

    public List<Vector3> Boxes { get; } = [];

    /// <summary>A car body of <paramref name="color"/> at (x, 0, z), its car facing <paramref name="heading"/> degrees from +z.</summary>
    public LevelPlan Car(CarColor color, float x, float z, float heading = 0f)
    {
        Cars.Add((color, new Vector3(x, 0f, z), heading));
        return this;
    }

    /// <summary>A parking spot of <paramref name="color"/> centred on (x, 0, z).</summary>
    public LevelPlan Spot(ParkColor color, float x, float z)
    {
        Spots.Add((color, new Vector3(x, 0f, z)));
        return this;
    }

    /// <summary>A fixed wall collider with <paramref name="tag"/> standing on the ground at (x, z).</summary>
    public LevelPlan Wall(string tag, float x, float z, float width = 0.4f, float depth = 0.4f)
    {
        Walls.Add((tag, new Vector3(x, 0.25f, z), new Vector3(width, 0.5f, depth)));
        return this;
    }

    /// <summary>A block box at (x, 0.2, z).</summary>
    public LevelPlan Box(float x, float z)
    {
        Boxes.Add(new Vector3(x, 0.2f, z));
        return this;
    }
}
