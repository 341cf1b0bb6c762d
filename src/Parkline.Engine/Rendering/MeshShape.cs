namespace Parkline.Engine.Rendering;

/// <summary>The primitive shapes meshes are composed of.</summary>
public enum MeshShape
{
    /// <summary>A box of the part's size.</summary>
    Cube,

    /// <summary>A cylinder along local Y: diameter from X/Z, height from Y.</summary>
    Cylinder,

    /// <summary>A sphere (an ellipsoid for unequal sizes).</summary>
    Sphere,

    /// <summary>A flat rectangle in the local X-Z plane, facing up; size from X and Z.</summary>
    Plane,

    /// <summary>A cone along local Y, base at the bottom.</summary>
    Cone,
}
