using System.Numerics;
using Parkline.Desktop.Host;
using Parkline.Desktop.Rendering.Common;
using Parkline.Desktop.Rendering.Lines;
using Parkline.Desktop.Rendering.Meshes;
using Parkline.Desktop.Rendering.Sprites;
using Parkline.Desktop.Rendering.Still;
using Parkline.Desktop.Rendering.Textures;
using Parkline.Desktop.Rendering.Typesetting;
using Parkline.Desktop.Rendering.Ui;
using Parkline.Engine;
using Parkline.Engine.Platform;
using Parkline.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Parkline.Engine.Rendering.Camera;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Draws one frame of what the engine holds: the board through the main camera (opaque meshes,
/// sprites, shadow blobs, path strips, translucent meshes, particle bursts, in that order), then the
/// canvases, then the desktop host's card and toasts; the board's edges smoothed by an
/// <see cref="EdgeFilter"/> unless asked not to. Call between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>The clear colour when no camera is on: a calm slate blue.</summary>
    private static readonly Color s_noCamera = new(58, 70, 92, 255);

    private readonly GameFont _font;
    private readonly SpriteLibrary _sprites;
    private readonly MeshPass _meshes;
    private readonly ShadowPass _shadows;
    private readonly LinePass _lines = new();
    private readonly SpritePass _spritePass;
    private readonly ParticlePass _particles;
    private readonly UiPass _ui;
    private readonly OverlayPass _overlay;
    private readonly StillBoard _board;
    private readonly StillSet _still;

    /// <summary>The passes whose drawables the still picture may hold, in the order each layer draws them.</summary>
    private readonly IStillPass[] _stillPasses;
    private ScreenFootprints _footprints = new();

    /// <summary>Where the settled things lay when the settled layer was last laid or mended.</summary>
    private ScreenFootprints _laidFootprints = new();

    /// <summary>A mended area larger than this share of the window is laid whole instead (as when every parked car drives off at once).</summary>
    private const float MendShare = 0.3f;

    private FrameRenderer(string contentRoot, GameFont font, BuiltInPictures pictures, bool smoothEdges, bool cardLighting, bool stillLayers, ILog log)
    {
        _font = font;
        _board = new StillBoard(smoothEdges, log);
        _still = new StillSet(stillLayers);
        _sprites = new SpriteLibrary(Path.Combine(contentRoot, "sprites"), pictures, log);
        _meshes = new MeshPass(_sprites, cardLighting);
        _shadows = new ShadowPass();
        _spritePass = new SpritePass(_sprites);
        _particles = new ParticlePass(_sprites);
        var text = new TextPainter(font);
        _ui = new UiPass(_sprites, text);
        _overlay = new OverlayPass(text, _sprites);
        _stillPasses = [_meshes, _spritePass, _shadows, _lines];
    }

    /// <summary>
    /// Loads the font and pictures from the game's content folder at <paramref name="contentRoot"/>, and
    /// the mesh buffers; call once the window is open, outside BeginDrawing. With <paramref name="smoothEdges"/>
    /// the board goes through the <see cref="EdgeFilter"/>; with <paramref name="cardLighting"/> moving models are
    /// lit by a shader from models kept on the graphics card, else on the CPU. With <paramref name="stillLayers"/>
    /// what came to rest is laid in a layer of its own over the still board, else the whole still picture is
    /// drawn again each time something joins it or leaves it.
    /// </summary>
    public static FrameRenderer Load(string contentRoot, IEnumerable<string> preloadTexts, BuiltInPictures pictures, ILog log, bool smoothEdges = true, bool cardLighting = true, bool stillLayers = true)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        GameFont font = GameFont.Load(
            GameFont.FontFile(contentRoot),
            GameFont.CharsetFile(contentRoot),
            preloadTexts,
            log);
        return new FrameRenderer(contentRoot, font, pictures, smoothEdges, cardLighting, stillLayers, log);
    }

    /// <summary>
    /// Draws what the engine's last step showed (<see cref="GameEngine.View"/>): without a main camera
    /// there is no 3D scene at all (the engine's view logs why), only the canvases and the host's overlay.
    /// </summary>
    public void Draw(GameEngine engine, HostOverlay overlay, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(engine);
        FrameView view = engine.View;
        // The host's vibration moves the whole frame, board and UI alike, by this many window units.
        Vector2 nudge = overlay.Nudge.Offset * OverlayLayout.Scale(screen);
        EngineCamera? camera = view.MainCamera;
        Color background = camera is null ? s_noCamera : RaylibColors.ToRaylib(camera.BackgroundColor);
        Raylib.ClearBackground(background);
        if (camera is not null)
        {
            // Pictures are drawn through render targets of their own: before the board's target is bound.
            _sprites.Prepare(view.Sprites);
            _particles.Prepare(view.Particles);
            DrawBoard(view, camera, nudge / MathF.Max(1f, screen.X), background);
        }

        _ui.Draw(view.Canvases, screen, nudge);
        _overlay.Draw(overlay, screen);
    }

    /// <summary>Writes the skins' pictures, as the shop shows them, into <paramref name="folder"/>; false, with the reason, when that fails.</summary>
    public bool WriteSkinPictures(string folder, out string error) => _sprites.WriteSkinPictures(folder, out error);

    public void Dispose()
    {
        _meshes.Dispose();
        _board.Dispose();
        _lines.Dispose();
        _ui.Dispose();
        _shadows.Dispose();
        _sprites.Dispose();
        _font.Dispose();
    }

    /// <summary>
    /// Draws the board through <paramref name="camera"/>, the whole of it moved by <paramref name="nudge"/> window widths
    /// (the host's vibration, as the UI is moved): the still picture is copied to the window that far off its place and what
    /// moves is drawn as far off, so a nudge neither moves the eye nor makes the picture again.
    /// </summary>
    private void DrawBoard(FrameView view, EngineCamera camera, Vector2 nudge, Color background)
    {
        Camera3D eye = CameraMapping.ToCamera3D(camera);
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0)
        {
            // A minimised window has no pixels to draw into (and no render target can be that size).
            return;
        }

        // In the render target's whole pixels, which a high-density display makes more than the window's units.
        var shift = new Vector2(MathF.Round(nudge.X * width), MathF.Round(nudge.Y * width));

        _still.BeginFrame(StillView.Of(eye, camera.NearClip, camera.FarClip, background, width, height, _board.Smoothed));
        foreach (IStillPass pass in _stillPasses)
        {
            pass.Gather(view, _still);
        }

        StillBake bake = _still.Decide();

        // A picture of nothing (a new board's first frames: all of it is new) is neither made nor copied:
        // the window, cleared to the background, is that picture.
        bool pictured = _still.BakedCount > 0;
        if (bake == StillBake.Whole && !pictured)
        {
            _board.Forget();
        }
        else if (bake == StillBake.Settled && !_board.HasBoard(width, height))
        {
            bake = StillBake.Whole;
        }

        _meshes.Split(_still, bake, eye.Position);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        if (bake != StillBake.None && pictured)
        {
            Bake(view, eye, camera, background, bake, width, height);
        }

        if (pictured && !DrawsLive(view) && !ParticlePass.AnyPlaying(view.Particles))
        {
            _board.ShowStill(shift);
            return;
        }

        if (pictured)
        {
            _board.BeginFrame(shift);
        }

        Raylib.BeginMode3D(eye);
        if (shift != Vector2.Zero)
        {
            Rlgl.SetMatrixProjection(ScreenShift.Apply(Rlgl.GetMatrixProjection(), shift, width, height));
        }

        DrawLayer(view, StillLayer.Live);
        _meshes.DrawTranslucent();
        _particles.Draw(view.Particles, eye);
        Raylib.EndMode3D();
    }

    /// <summary>Draws the still picture again: the board layer when the bake is whole, then the settled layer over it.</summary>
    private void Bake(FrameView view, Camera3D eye, EngineCamera camera, Color background, StillBake bake, int width, int height)
    {
        _board.Fit(width, height);
        if (bake == StillBake.Whole)
        {
            _board.BeginBoard(background);
            Raylib.BeginMode3D(eye);
            DrawLayer(view, StillLayer.Board);
            Raylib.EndMode3D();
            _board.EndBoard();
        }

        if (_still.SettledCount == 0)
        {
            _board.ShowBoard();
            return;
        }

        // Where the settled things lie now; where they lay is kept from the last time.
        (_footprints, _laidFootprints) = (_laidFootprints, _footprints);
        _footprints.Begin(eye, camera.NearClip, camera.FarClip, width, height, StillBoard.FilterReach);
        foreach (IStillPass pass in _stillPasses)
        {
            pass.AddSettledFootprints(view, _still, _footprints);
        }

        // A car that parked or drove off changed the picture only round where it lies or lay: the settled layer is
        // drawn again there alone, over the board copied back, and smoothed there alone.
        if (bake == StillBake.Settled && _board.CanMendSettled && ChangedArea(width, height) is { } changed)
        {
            if (changed.Width > 0f)
            {
                _board.BeginSettledArea(changed);
                DrawSettledLayer(view, eye);
                _board.EndSettledArea(changed);
            }

            return;
        }

        // Only where the settled things lie does the smoothed picture differ from the smoothed board.
        _board.BeginSettled();
        DrawSettledLayer(view, eye);
        _board.EndSettled(_footprints.Areas());
    }

    private void DrawSettledLayer(FrameView view, Camera3D eye)
    {
        Raylib.BeginMode3D(eye);
        DrawLayer(view, StillLayer.Settled);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The box round where the drawables that joined or left the settled layer lie and lay, empty when that is
    /// off the window; null when it is too large to be worth mending (or reaches behind the eye).
    /// </summary>
    private Rectangle? ChangedArea(int width, int height)
    {
        if (_footprints.Whole || _laidFootprints.Whole)
        {
            return null;
        }

        Rectangle changed = default;
        bool any = false;
        foreach (object drawable in _still.SettledChanges)
        {
            foreach (ScreenFootprints footprints in (ReadOnlySpan<ScreenFootprints>)[_laidFootprints, _footprints])
            {
                if (footprints.TryGetBox(drawable, out Rectangle box))
                {
                    changed = any ? ScreenAreas.Union(changed, box) : box;
                    any = true;
                }
            }
        }

        return changed.Width * changed.Height > MendShare * width * height ? null : changed;
    }

    /// <summary>The opaque meshes, sprites, shadow blobs and strips drawn from <paramref name="layer"/>, in that order.</summary>
    private void DrawLayer(FrameView view, StillLayer layer)
    {
        foreach (IStillPass pass in _stillPasses)
        {
            pass.Draw(view, _still, layer);
        }
    }

    /// <summary>Whether some mesh, sprite or strip is drawn over the still picture this frame.</summary>
    private bool DrawsLive(FrameView view)
    {
        foreach (IStillPass pass in _stillPasses)
        {
            if (pass.DrawsLive(view, _still))
            {
                return true;
            }
        }

        return false;
    }
}
