using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Game.Content.Models;
using Parkline.Game.Objects;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// The view of the board: the rig, which stands where the level's board fills the view (see
/// <see cref="BoardFraming"/>), and under it the main camera in two shaking holders. The outer holder looks
/// down at the board at 65° and shakes sideways on a crash; the inner holder shakes by a degree or so. Both
/// rest at their parent's pose, so they shake about wherever the rig stands.
/// </summary>
internal static class CameraRig
{
    /// <summary>The view's angle down from the horizontal.</summary>
    public const float PitchDegrees = 65f;

    /// <summary>The vertical field of view: narrow, so the near edge of the board is not much wider than the far one.</summary>
    public const float FieldOfView = 30f;

    /// <summary>
    /// The world-to-clip transform (row vectors) of the main camera at rest, unshaken, with the rig at
    /// <paramref name="rigPosition"/>, for a window of <paramref name="screen"/> pixels.
    /// </summary>
    public static Matrix4x4 RestingViewProjection(Vector3 rigPosition, Vector2 screen)
    {
        float pitch = PitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), -MathF.Cos(pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), -MathF.Sin(pitch));
        Matrix4x4 view = Matrix4x4.CreateLookAt(rigPosition, rigPosition + forward, up);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, screen.X / MathF.Max(1f, screen.Y), 1f, 80f);
        return view * projection;
    }

    /// <summary>The first holder to shake on a crash, and the second, in that order.</summary>
    public static (ShakeCamera Look, ShakeCamera Main) Build(GameEngine engine)
    {
        var rig = new SceneObject("CameraRig", engine);
        rig.AddComponent<BoardFraming>();

        float pitch = PitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), -MathF.Cos(pitch));
        SceneObject look = ObjectTree.Child(engine, rig, "LookCamera", Vector3.Zero, Rotations.LookRotation(forward));
        look.AddComponent(new Shake { positionShake = new Vector3(0.06f, 0.04f, 0f), cycleTime = 0.08f, cycleCount = 6 });
        ShakeCamera lookShake = look.AddComponent<ShakeCamera>();

        SceneObject inner = ObjectTree.Child(engine, look, "MainCameraHolder");
        inner.AddComponent(new Shake { angleShake = new Vector3(0.8f, 1.2f, 0.6f), cycleTime = 0.1f, cycleCount = 5 });
        ShakeCamera mainShake = inner.AddComponent<ShakeCamera>();

        SceneObject camera = ObjectTree.Child(engine, inner, "Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent(new Camera
        {
            FieldOfView = FieldOfView,
            NearClip = 1f,
            FarClip = 80f,
            BackgroundColor = Palette.Grass,
        });
        return (lookShake, mainShake);
    }
}
