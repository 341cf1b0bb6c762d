using System.Globalization;
using System.Numerics;
using Parkline.Desktop.Rendering.Parts;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Raylib_cs;
using EngineColor = Parkline.Engine.Mathematics.Color;

namespace Parkline.Desktop.Rendering.Textures;

/// <summary>
/// The skins' pictures (<see cref="Pictures.Skin"/>), each rendered the first time it is needed (the shop) from the skins' own models in
/// their showcase paint with the board's lighting, three-quarters from the front and above, on a clear
/// background. Each is drawn at twice its size and scaled down, so its edges are smooth.
/// </summary>
internal static class SkinPictures
{
    public const int Width = 256;
    public const int Height = 192;
    private const int Supersample = 2;

    /// <summary>From the front right and above: the nose, the right flank and the roof show.</summary>
    private static readonly Vector3 s_lookAt = new(0f, 0.2f, 0.02f);
    private static readonly Vector3 s_eye = s_lookAt + (Vector3.Normalize(new Vector3(1.05f, 0.95f, 1.25f)) * 2.05f);

    /// <summary>
    /// Renders the picture of the skin whose sprite name is <paramref name="name"/>; false when no skin has
    /// that name. Safe between frames and inside a frame's 2D drawing (the screen's matrices are put back
    /// afterwards), not inside a 3D mode.
    /// </summary>
    public static bool TryDraw(string name, out Texture2D picture)
    {
        for (int skin = 0; skin < CarSkins.All.Count; skin++)
        {
            if (Pictures.Skin(skin).Name == name)
            {
                Matrix4x4 projection = Rlgl.GetMatrixProjection();
                Matrix4x4 modelView = Rlgl.GetMatrixModelview();
                picture = Draw(CarSkins.All[skin]);
                Rlgl.SetMatrixProjection(projection);
                Rlgl.SetMatrixModelView(modelView);
                return true;
            }
        }

        picture = default;
        return false;
    }

    /// <summary>Writes each skin's picture to <paramref name="folder"/> as <c>skin-K.png</c>; false, with the reason, when one cannot be written.</summary>
    public static bool Export(Func<string, Texture2D?> textureOf, string folder, out string error)
    {
        if (!Directory.Exists(folder))
        {
            error = $"cannot write the skin pictures: folder {folder} does not exist";
            return false;
        }

        for (int skin = 0; skin < CarSkins.All.Count; skin++)
        {
            string name = Pictures.Skin(skin).Name;
            string path = Path.Combine(folder, name + ".png");
            if (textureOf(name) is not { } texture)
            {
                error = $"no picture of skin {skin.ToString(CultureInfo.InvariantCulture)}";
                return false;
            }

            Image image = Raylib.LoadImageFromTexture(texture);
            bool written = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!written)
            {
                error = $"cannot write the skin picture {path}";
                return false;
            }
        }

        error = string.Empty;
        return true;
    }

    private static Texture2D Draw(CarSkin skin)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        EngineColor paint = GameColors.Of(skin.ShowcaseColor);
        foreach (Engine.Rendering.MeshPart part in skin.Model().Parts)
        {
            LitParts.AddLitPart(part, part.Painted ? paint : part.Color, Matrix4x4.Identity, positions, colors);
        }

        RenderTexture2D target = Raylib.LoadRenderTexture(Width * Supersample, Height * Supersample);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        Raylib.BeginMode3D(new Camera3D(s_eye, s_lookAt, Vector3.UnitY, 24f, CameraProjection.Perspective));
        Rlgl.Begin(DrawMode.Triangles);
        for (int v = 0; v < positions.Count; v++)
        {
            if (v % 3 == 0)
            {
                Rlgl.CheckRenderBatchLimit(3);
            }

            Rlgl.Color4ub(colors[v].R, colors[v].G, colors[v].B, colors[v].A);
            Rlgl.Vertex3f(positions[v].X, positions[v].Y, positions[v].Z);
        }

        Rlgl.End();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        Image image = RenderTargets.TakeImage(target);
        Raylib.ImageResize(ref image, Width, Height);

        // Mipmaps made on the CPU: the GPU's first generation would cost the shop's first opening ~90 ms.
        return MipmappedTexture.UploadPicture(image);
    }
}
