using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) with its up (+Y). The renderer and
/// the pointer rays use the same maths (a right-handed look-at view and a vertical field of view), so
/// what the player sees under the pointer is what the ray hits.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 45f;

    /// <summary>Near clip distance in world units (&gt; 0); nearer points are not drawn.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Far clip distance in world units; farther points are not drawn (pointer rays are not cut by it).</summary>
    public float FarClip { get; set; } = 200f;

    /// <summary>The colour the view is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.55f, 1f);

    /// <summary>
    /// The current engine's main camera as its last frame showed it (<see cref="FrameView.MainCamera"/>), or
    /// null when there is none or it has been destroyed since.
    /// </summary>
    public static Camera? Main => GameEngine.Current.View.MainCamera is { IsAlive: true } camera ? camera : null;

    /// <summary>The view matrix (world to camera), row-vector convention.</summary>
    public Matrix4x4 View
    {
        get
        {
            Vector3 eye = Transform.Position;
            return Matrix4x4.CreateLookAt(eye, eye + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>The projection for a viewport of <paramref name="screenSize"/> pixels.</summary>
    public Matrix4x4 Projection(Vector2 screenSize) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, screenSize.X / MathF.Max(1f, screenSize.Y), NearClip, FarClip);

    /// <summary>The ray from the camera through a window pixel (origin top-left, y down) of the engine's screen.</summary>
    public Ray ScreenPointToRay(Vector2 pixel) => ScreenPointToRay(pixel, Engine.ScreenSize);

    /// <summary>The ray from the camera through a pixel of a viewport of <paramref name="screenSize"/>.</summary>
    public Ray ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        float ndcX = (2f * pixel.X / screenSize.X) - 1f;
        float ndcY = 1f - (2f * pixel.Y / screenSize.Y);
        Matrix4x4.Invert(View * Projection(screenSize), out Matrix4x4 inverse);
        Vector3 near = Unproject(new Vector4(ndcX, ndcY, 0f, 1f), inverse);
        Vector3 far = Unproject(new Vector4(ndcX, ndcY, 1f, 1f), inverse);
        Vector3 origin = Transform.Position;
        return new Ray(origin, Vector3.Normalize(far - near));
    }

    /// <summary>The window pixel (x, y) of a world point and its distance along the view (z); z ≤ 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Engine.ScreenSize);

    /// <summary>The pixel of a world point in a viewport of <paramref name="screenSize"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), View * Projection(screenSize));
        float depth = clip.W;
        if (MathF.Abs(clip.W) < 1e-8f)
        {
            return new Vector3(float.NaN, float.NaN, 0f);
        }

        float ndcX = clip.X / clip.W;
        float ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, depth);
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        Vector4 v = Vector4.Transform(ndc, inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
