using Parkline.Engine;
using Parkline.Game.Common;

namespace Parkline.Game.Content;

/// <summary>
/// The layers the game's content uses: the ground that paths are drawn on, and the touch boxes, which are
/// only pressed through the pointer's ray: they touch nothing, so the car standing inside its own touch box
/// is not pushed out of it, and no car crosses another's start place as if it were solid.
/// </summary>
internal static class ContentLayers
{
    public static void Define(GameEngine engine)
    {
        engine.Layers.Define(GameLayers.Ground);
        int touchBox = engine.Layers.Define(GameLayers.TouchBox);
        engine.Physics.SetLayerCollisionMask(touchBox, 0);
    }
}
