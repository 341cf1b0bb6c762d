using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Rendering;

/// <summary>The game's eye on a 540 × 960 window: high above the board, looking down at it and a little forward.</summary>
internal static class GameEye
{
    public const int Width = 540;

    public const int Height = 960;

    public static readonly Camera3D Camera = new(new Vector3(0f, 16.4f, -8.2f), new Vector3(0f, 0f, -0.45f), Vector3.UnitY, 40f, CameraProjection.Perspective);
}
