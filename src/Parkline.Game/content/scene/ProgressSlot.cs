using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// Dresses one image of the parking progress row. The level paints the image white while it counts nothing
/// and in a spot's colour once that spot counts its car; the slot shows a "P" while it is white and the
/// colour's shape once it is coloured, so the row reads without telling colours apart.
/// </summary>
public sealed class ProgressSlot : Behaviour
{
    /// <summary>The progress image it dresses (scene content).</summary>
    public Image? image;

    /// <summary>The "P" of an empty slot (scene content).</summary>
    public SceneObject? empty;

    /// <summary>The shape of the colour that filled it (scene content).</summary>
    public Image? mark;

    private int _shownColour = -2;

    /// <summary>Follows the image's colour.</summary>
    protected override void Update()
    {
        int colour = ColourIndexOf(image);
        if (colour == _shownColour)
        {
            return;
        }

        _shownColour = colour;
        empty?.SetActive(colour < 0);
        if (mark is not null)
        {
            mark.SceneObject.SetActive(colour >= 0);
            if (colour >= 0)
            {
                mark.Sprite = Pictures.Shape(colour);
                mark.Color = MarkColour.On(colour);
            }
        }
    }

    /// <summary>The index of the car colour an image is painted in, or −1 for white or any other colour.</summary>
    public static int ColourIndexOf(Image? image)
    {
        if (image is null)
        {
            return -1;
        }

        for (int i = 0; i < 4; i++)
        {
            if (image.Color == GameColors.ForIndex(i))
            {
                return i;
            }
        }

        return -1;
    }
}
