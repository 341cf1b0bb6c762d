using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.Support;

/// <summary>Makes canvases and buttons in canvas units (origin at the centre, y up) on a 720 × 1280 screen.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(TestEngine t, string name = "Canvas", int sortOrder = 0, SceneObject? parent = null)
    {
        SceneObject obj = t.Create(name, parent);
        return obj.AddComponent(new Canvas { SortOrder = sortOrder });
    }

    public static Button Button(TestEngine t, SceneObject parent, string name, Vector2 centre, Vector2 size, Journal? journal = null)
    {
        SceneObject obj = t.Create(name, parent);
        obj.Transform.LocalPosition = new Vector3(centre, 0);
        obj.AddComponent(new RectTransform { Size = size });
        Button button = obj.AddComponent(new Button());
        if (journal is not null)
        {
            button.AddListener(() => journal.Add($"{name} clicked"));
        }

        return button;
    }

    /// <summary>The window pixel of a canvas point on the default 720 × 1280 screen at scale 1.</summary>
    public static Vector2 Pixel(float canvasX, float canvasY) => new(360 + canvasX, 640 - canvasY);
}
