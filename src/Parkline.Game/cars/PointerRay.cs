using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Cars;

/// <summary>The ray from the main camera through the pointer, of unlimited length, against some layers.</summary>
internal static class PointerRay
{
    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> under the pointer; false without a main camera.</summary>
    public static bool Cast(int layerMask, out RaycastHit hit)
    {
        Camera? camera = Camera.Main;
        if (camera is null)
        {
            hit = default;
            return false;
        }

        return PhysicsQueries.Raycast(camera.ScreenPointToRay(PointerInput.MousePosition), float.PositiveInfinity, layerMask, out hit);
    }
}
