using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Game.Objects;

namespace Parkline.Game.Content;

/// <summary>
/// The view of the board: the main camera under two shaking holders. The outer holder stands high on the
/// player's side and looks down at the board at 65°, so the largest board (6 × 9 with its kerb) fills the
/// portrait view between the heads-up display and the buttons; it shakes sideways on a crash. The inner
/// holder sits at the outer one's pose and shakes by a degree or so.
/// </summary>
internal static class CameraRig
{
    /// <summary>The view's angle down from the horizontal.</summary>
    public const float PitchDegrees = 65f;

    /// <summary>The vertical field of view: narrow, so the near edge of the board is not much wider than the far one.</summary>
    public const float FieldOfView = 30f;

    /// <summary>How far the camera stands from the point it looks at.</summary>
    public const float Distance = 24f;

    /// <summary>The ground point at the centre of the view: a little towards the player, where the board's near half looks larger.</summary>
    public static readonly Vector3 LookAt = new(0f, 0f, 0.3f);

    /// <summary>The first holder to shake on a crash, and the second, in that order.</summary>
    public static (ShakeCamera Look, ShakeCamera Main) Build(GameEngine engine)
    {
        float pitch = PitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), -MathF.Cos(pitch));
        var look = new SceneObject("LookCamera", engine);
        look.Transform.Position = LookAt - (forward * Distance);
        look.Transform.Rotation = Rotations.LookRotation(forward);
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
