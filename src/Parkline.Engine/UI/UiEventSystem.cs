using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;

namespace Parkline.Engine.UI;

/// <summary>
/// Turns the pointer into button clicks: a press picks the topmost interactable button under the
/// pointer (the one drawn last), and a release over that same button clicks it.
/// </summary>
internal sealed class UiEventSystem(GameEngine engine)
{
    private Button? _pressed;

    public void Process(InputSnapshot input)
    {
        if (input.Pressed)
        {
            Release();
            _pressed = HitTest(input.Position);
            if (_pressed is not null)
            {
                _pressed.IsPressed = true;
            }
        }

        if (input.Released && _pressed is not null)
        {
            Button pressed = _pressed;
            Release();
            if (pressed.IsAlive && HitTest(input.Position) == pressed)
            {
                pressed.Click();
            }
        }
        else if (_pressed is { IsAlive: false })
        {
            Release();
        }
    }

    /// <summary>The topmost button under a window pixel if it takes the pointer (enabled and interactable), or null.</summary>
    public Button? HitTest(Vector2 pixel) => TopmostButtonAt(pixel) is { Enabled: true, Interactable: true } button ? button : null;

    /// <summary>
    /// The topmost button under a window pixel, whether or not it takes the pointer: a switched-off or
    /// non-interactable button still covers the buttons drawn below it, as it covers them on screen.
    /// Canvases are tried in the view's hit order (the one drawn last first).
    /// </summary>
    public Button? TopmostButtonAt(Vector2 pixel)
    {
        IReadOnlyList<Canvas> canvases = engine.View.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsAlive || !canvas.Enabled || !canvas.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            Button? found = TopmostIn(canvas.SceneObject, canvas.ScreenToCanvas(pixel, engine.ScreenSize), isRoot: true);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static Button? TopmostIn(SceneObject obj, Vector2 canvasPoint, bool isRoot)
    {
        // A canvas below this one is hit (and drawn) on its own, in its own place in the order.
        if (!obj.ActiveInHierarchy || (!isRoot && obj.GetComponent<Canvas>() is not null))
        {
            return null;
        }

        // Later children draw on top, so they win.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            Button? inChild = TopmostIn(obj.Transform.GetChild(i).SceneObject, canvasPoint, isRoot: false);
            if (inChild is not null)
            {
                return inChild;
            }
        }

        if (obj.GetComponent<Button>() is { } button
            && obj.GetComponent<RectTransform>() is { } rect
            && rect.Contains(canvasPoint))
        {
            return button;
        }

        return null;
    }

    private void Release()
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
    }
}
