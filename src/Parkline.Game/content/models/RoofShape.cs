using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;

namespace Parkline.Game.Content.Models;

/// <summary>
/// Shows the shape of the car's colour on its roof, so the colour can be told without seeing colours. The
/// car takes its colour from its car body before its first frame; the shape is picked then, white on the
/// dark paints and dark on the bright ones.
/// </summary>
public sealed class RoofShape : Behaviour
{
    /// <summary>The sprite renderer that shows the shape (template); without it the roof stays bare.</summary>
    public SpriteRenderer? mark;

    /// <summary>Picks the shape of the car's colour.</summary>
    protected override void Start()
    {
        if (mark is null || GetComponentInParent<Car>() is not { } car)
        {
            return;
        }

        mark.Sprite = Pictures.Shape((int)car.carColor);
        mark.Color = MarkColour.On((int)car.carColor);
    }
}
