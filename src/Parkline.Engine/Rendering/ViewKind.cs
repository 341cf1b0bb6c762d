namespace Parkline.Engine.Rendering;

/// <summary>
/// What a component type can be in the frame view, found once per type, so the view's walk passes over
/// every other component (scripts, colliders, rigid bodies) with one compare.
/// </summary>
internal enum ViewKind : byte
{
    None,
    Mesh,
    Sprite,
    Line,
    Particles,
    Canvas,
    Camera,
}
