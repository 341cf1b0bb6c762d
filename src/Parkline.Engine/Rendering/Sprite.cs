namespace Parkline.Engine.Rendering;

/// <summary>
/// A named picture. The renderer draws it from a texture of that name in the content, or, for the
/// game's own vector pictures, from the name itself. Width and height are its size in world units
/// (sprite renderers) or canvas units (images) at scale 1.
/// </summary>
public sealed record Sprite(string Name, float Width = 1f, float Height = 1f);
