using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;

namespace Parkline.Game.Content.Models;

/// <summary>
/// The template of a drivable car in one skin: a body on the ground that gravity holds down and a crash can
/// throw, its collider, its model painted in the car's colour, crash sparks, the colour's shape on the roof
/// and a soft shadow round its wheels. Tagged "Car", which is what another car's crash handling looks for.
/// </summary>
internal static class CarTemplate
{
    /// <summary>
    /// The collider's gap above the car's pivot. The pivot is driven along the ground (y 0); the body settles
    /// a little into the ground collider under gravity, so the gap keeps the wheels on the ground, not in it.
    /// </summary>
    public const float GroundClearance = 0.03f;

    /// <summary>How much larger than its picture the colour's shape shows on the roof: as large as the roof allows.</summary>
    public const float RoofShapeScale = 1.5f;

    /// <summary>
    /// The height of the soft shadow round the wheels above the car's pivot: over the spots' paint even when
    /// the car has settled into the ground, under the body.
    /// </summary>
    public const float ShadowHeight = 0.05f;

    public static Template For(CarSkin skin, int skinNumber) =>
        new($"Car_{skinNumber}", engine => Build(engine, skin));

    private static SceneObject Build(GameEngine engine, CarSkin skin)
    {
        var root = new SceneObject(SceneNames.Car, engine) { Tag = GameTags.Car };
        root.AddComponent(new Rigidbody { Mass = 1f, UseGravity = true });
        BoxCollider collider = root.AddComponent(new BoxCollider
        {
            Size = CarSkins.BodySize,
            Center = new Vector3(0f, (CarSkins.BodySize.Y / 2f) + GroundClearance, 0f),
        });

        Material[] paints = CarPaint.Materials();
        MeshRenderer renderer = root.AddComponent(new MeshRenderer
        {
            Mesh = skin.Model(),
            Material = paints[(int)Common.CarColor.Blue],
            CastsShadow = true,
        });

        SceneObject sparks = ObjectTree.Child(engine, root, "HitSparks", new Vector3(0f, CarSkins.BodySize.Y / 2f, 0f));
        ParticleEffect hit = sparks.AddComponent(new ParticleEffect
        {
            Color = Palette.Sparks,
            Count = 20,
            Duration = 0.5f,
            Speed = 2.5f,
            ParticleSize = 0.06f,
        });

        SceneObject roof = ObjectTree.Child(engine, root, "RoofShape", new Vector3(0f, skin.RoofHeight + 0.002f, -skin.RoofBack), FlatOnGround.TopTowardsForward);
        roof.Transform.LocalScale = new Vector3(RoofShapeScale);
        SpriteRenderer shape = roof.AddComponent<SpriteRenderer>();
        roof.AddComponent(new RoofShape { mark = shape });

        SceneObject shadow = ObjectTree.Child(engine, root, "Shadow", new Vector3(0f, ShadowHeight, 0f), FlatOnGround.TopTowardsForward);
        shadow.AddComponent(new SpriteRenderer { Sprite = Pictures.CarShadow, Color = Palette.Shadow });

        root.AddComponent(new Car
        {
            skinned = renderer,
            hitParticle = hit,
            tcollider = collider,
            materials = paints,
        });
        return root;
    }
}
