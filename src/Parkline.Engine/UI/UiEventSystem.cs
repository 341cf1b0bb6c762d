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

    /// <summary>The topmost interactable button under a window pixel, or null.</summary>
    public Button? HitTest(Vector2 pixel)
    {
        Button? hit = null;
        int hitOrder = int.MinValue;
        foreach (SceneObject obj in engine.Objects)
        {
            if (obj.Transform.Parent is not null || !obj.ActiveInHierarchy || obj.GetComponent<Canvas>() is not { Enabled: true } canvas)
            {
                continue;
            }

            Vector2 point = canvas.ScreenToCanvas(pixel, engine.ScreenSize);
            Button? found = TopmostIn(obj, point);
            if (found is not null && canvas.SortOrder >= hitOrder)
            {
                hit = found;
                hitOrder = canvas.SortOrder;
            }
        }

        return hit;
    }

    private static Button? TopmostIn(SceneObject obj, Vector2 canvasPoint)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        // Later children draw on top, so they win.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            Button? inChild = TopmostIn(obj.Transform.GetChild(i).SceneObject, canvasPoint);
            if (inChild is not null)
            {
                return inChild;
            }
        }

        if (obj.GetComponent<Button>() is { Enabled: true, Interactable: true } button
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
