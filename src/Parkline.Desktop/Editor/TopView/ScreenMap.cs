using System.Numerics;
using Parkline.Engine.UI;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Editor;

namespace Parkline.Desktop.Editor.TopView;

/// <summary>
/// Ground points to window pixels for the top view: through the editor's board view onto its canvas, then as the
/// canvas lands on a window of <see cref="Screen"/> pixels (<see cref="Canvas.CanvasToScreen"/>), as the engine's hit
/// tests place it.
/// </summary>
internal readonly record struct ScreenMap(BoardView View, Canvas Canvas, Vector2 Screen)
{
    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => View.Scale * Canvas.ScaleFor(Screen);

    /// <summary>The pixel of a ground point.</summary>
    public Vector2 Pixel(GroundPoint point) => Canvas.CanvasToScreen(View.ToCanvas(point), Screen);

    /// <summary>The pixel of a ground point given as (x, z).</summary>
    public Vector2 Pixel(Vector2 ground) => Pixel(new GroundPoint(ground.X, ground.Y));
}
