using System.Numerics;
using Parkline.Desktop.Rendering.Common;
using Parkline.Desktop.Rendering.Textures;
using Parkline.Desktop.Rendering.Typesetting;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Raylib_cs;
using Image = Parkline.Engine.UI.Image;
using Transform = Parkline.Engine.Core.Transform;

namespace Parkline.Desktop.Rendering.Ui;

/// <summary>
/// Draws the canvases over the board in the order given (the engine's frame view: lowest sort order
/// first), each element before its children and children in order, as the engine's hit test expects. A canvas is scaled uniformly to fit the window
/// and centred (letterboxed). Buttons cast a soft shadow; a held button and everything on it is drawn
/// a little smaller and darker. The walk only writes down what to draw; the pixels are drawn into the
/// <see cref="UiLayer"/> when that list differs from the last frame's, and the layer is laid over the
/// board every frame, except while the list changes from frame to frame: then it is drawn straight.
/// </summary>
internal sealed class UiPass(SpriteLibrary sprites, TextPainter text) : IDisposable
{
    private readonly UiLayer _layer = new();
    private List<UiCommand> _commands = [];
    private List<UiCommand> _last = [];

    // Whether last frame's UI was the same as the one before it; and whether the layer misses what was drawn straight since.
    private bool _sameBefore;
    private bool _layerBehind;

    /// <summary>The corner radius of a "panel" sprite that sets none, in canvas units.</summary>
    public const float PanelRadius = 20f;

    private const float ShadowDrop = 6f;
    private const float PressedShadowDrop = 2f;

    /// <summary>Draws <paramref name="canvases"/> in their order (the engine's view gives the draw order; the last is on top).</summary>
    public void Draw(IReadOnlyList<Canvas> canvases, Vector2 screen, Vector2 shiftPixels)
    {
        (_commands, _last) = (_last, _commands);
        _commands.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            var placement = UiPlacement.ForCanvas(canvas.ScaleFor(screen), (screen * 0.5f) + shiftPixels);
            DrawElement(canvas.SceneObject, canvas, placement);
        }

        // A UI that changes frame after frame (the very first frames, a filling bar) is drawn straight onto
        // the window: a layer drawn only to be laid once would cost more. The layer is drawn when the UI
        // changes after keeping still, or once it keeps still again, and laid as long as nothing changes.
        bool same = SameAsLast();
        bool changing = !same && !_sameBefore;
        _sameBefore = same;
        if (changing)
        {
            foreach (UiCommand command in _commands)
            {
                _ = Replay(command);
            }

            _layerBehind = true;
            return;
        }

        if (_layer.Fit((int)screen.X, (int)screen.Y) || !same || _layerBehind)
        {
            _layer.Begin();
            foreach (UiCommand command in _commands)
            {
                _layer.Touched(Replay(command));
            }

            _layer.End();
            _layerBehind = false;
        }

        _layer.Show();
    }

    public void Dispose() => _layer.Dispose();

    private bool SameAsLast()
    {
        if (_commands.Count != _last.Count)
        {
            return false;
        }

        for (int i = 0; i < _commands.Count; i++)
        {
            if (!_commands[i].Same(_last[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Draws one command; gives the pixels it may have touched.</summary>
    private Rectangle Replay(in UiCommand c)
    {
        switch (c.Kind)
        {
            case UiCommandKind.Panel:
                UiPainter.Panel(c.Box, c.Radius, c.Color, c.Fill, c.Amount);
                return c.Box;
            case UiCommandKind.Picture:
                UiPainter.Picture(c.Texture, c.Box, c.Color, c.Fill, c.Amount);
                return c.Box;
            default:
                return text.Draw(c.Text!, c.Box, c.Size, c.Alignment, c.Color, c.Outline);
        }
    }

    private void DrawElement(SceneObject obj, Canvas canvas, UiPlacement placement)
    {
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return;
        }

        if (obj.GetComponent<RectTransform>() is { } rect)
        {
            Vector2 centre = canvas.CanvasPointOf(obj.Transform);
            Vector2 scale = canvas.CanvasScaleOf(obj.Transform);
            Vector2 size = new(rect.Size.X * MathF.Abs(scale.X), rect.Size.Y * MathF.Abs(scale.Y));
            Button? button = obj.GetComponent<Button>() is { Enabled: true } b ? b : null;
            bool pressed = button is { IsPressed: true };
            if (pressed)
            {
                placement = placement.Pressed(centre);
            }

            Vector2 topLeft = placement.ToScreen(centre + new Vector2(-size.X * 0.5f, size.Y * 0.5f));
            var box = new Rectangle(topLeft.X, topLeft.Y, size.X * placement.Scale, size.Y * placement.Scale);
            Image? image = obj.GetComponent<Image>() is { Enabled: true } i ? i : null;
            if (image is not null)
            {
                if (button is not null)
                {
                    DrawShadow(image, box, placement.Scale * (pressed ? PressedShadowDrop : ShadowDrop), placement.Scale);
                }

                DrawImage(image, box, placement);
            }

            if (obj.GetComponent<Text>() is { Enabled: true } label)
            {
                _commands.Add(new UiCommand
                {
                    Kind = UiCommandKind.Text,
                    Text = label.Content,
                    Box = box,
                    Size = label.FontSize * placement.Scale,
                    Alignment = label.Alignment,
                    Color = RaylibColors.ToRaylib(label.Color, placement.Brightness, 1f),
                    Outline = label.Outline,
                });
            }
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int c = 0; c < children.Count; c++)
        {
            // A canvas inside this one is its own (drawn in its own place in the order, or not at all when
            // switched off), as the engine's hit test takes it.
            SceneObject child = children[c].SceneObject;
            if (child.GetComponent<Canvas>() is null)
            {
                DrawElement(child, canvas, placement);
            }
        }
    }

    private void DrawImage(Image image, Rectangle box, UiPlacement placement) =>
        Paint(image, box, placement.Scale, RaylibColors.ToRaylib(image.Color, placement.Brightness, 1f), image.FillMethod, image.FillAmount);

    private void DrawShadow(Image image, Rectangle box, float drop, float scale)
    {
        float alpha = image.Color.A * 0.28f;
        if (alpha < 0.05f)
        {
            return;
        }

        var shadow = new Color((byte)16, (byte)24, (byte)48, (byte)(alpha * 255f));
        Paint(image, box with { Y = box.Y + drop }, scale, shadow, FillMethod.None, 1f);
    }

    /// <summary>The image's shape in <paramref name="box"/>: a rounded panel, or its picture.</summary>
    private void Paint(Image image, Rectangle box, float scale, Color color, FillMethod fill, float amount)
    {
        if (RadiusOf(image, box, scale) is { } radius)
        {
            _commands.Add(new UiCommand { Kind = UiCommandKind.Panel, Box = box, Radius = radius, Color = color, Fill = fill, Amount = amount });
        }
        else if (sprites.TextureOf(image.Sprite!.Name) is { } texture)
        {
            _commands.Add(new UiCommand { Kind = UiCommandKind.Picture, Box = box, Texture = texture, Color = color, Fill = fill, Amount = amount });
        }
    }

    /// <summary>The corner radius in pixels when the image is drawn as a panel shape; null when it is a picture.</summary>
    private static float? RadiusOf(Image image, Rectangle box, float scale) => image.Sprite?.Name switch
    {
        null => image.CornerRadius * scale,
        "panel" => (image.CornerRadius > 0f ? image.CornerRadius : PanelRadius) * scale,
        "bar" => MathF.Min(box.Width, box.Height) * 0.5f,
        _ => null,
    };
}

