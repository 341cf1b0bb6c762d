/*
 * Registers the showcase scene and builds it in code. Register hands Build to the engine under the
 * scene's name; Build then adds the camera, board, spots, paths, cars, pickups, burst and display
 * through small helpers. One colour index runs through it all, picking a spot's position, a paint
 * and a mark from parallel lists. The paths are computed before the cars and coins because some of
 * those are placed on their points. The director is given the burst effect here and replays it as
 * time passes.
 */
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using P = Parkline.Desktop.Showcase.ShowcasePalette;

namespace Parkline.Desktop.Showcase;

/// <summary>
/// A small scene made of the engine's models, shown until the game registers its own: a board with
/// a toy car in each colour, the spots they park on, two drawn paths that cross, spinning pickups, a
/// parked car's burst, and the heads-up display.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>The spots' x positions, one per colour, along the top row.</summary>
    public static IReadOnlyList<float> SpotX { get; } = [-2.25f, -0.75f, 0.75f, 2.25f];

    /// <summary>
    /// Only stores the build method under the name; this method creates no scene objects itself.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Name, Build);
    }

    private static void Build(GameEngine engine)
    {
        AddCamera(engine);
        ShowcaseBoard.Build(engine);
        // The count must match the entries in SpotX and in the palette's colours and marks, which
        // share this index.
        for (int colour = 0; colour < 4; colour++)
        {
            AddSpot(engine, colour);
        }

        const int green = 0;
        const int red = 1;
        const int blue = 2;
        const int yellow = 3;
        // The two curves mirror each other: green runs from x 1.9 to its spot at -2.25, yellow
        // from -1.9 to 2.25. They therefore cross at x 0. The last control points share the spot's
        // x, so each path enters its spot straight along Z.
        Vector3[] greenPath = Curve(new(1.9f, 0f, -3.4f), new(1.9f, 0f, 0f), new(SpotX[green], 0f, 0.5f), new(SpotX[green], 0f, ShowcaseBoard.SpotRow));
        Vector3[] yellowPath = Curve(new(-1.9f, 0f, -3.4f), new(-1.9f, 0f, 0f), new(SpotX[yellow], 0f, 0.5f), new(SpotX[yellow], 0f, ShowcaseBoard.SpotRow));
        AddPath(engine, green, greenPath);
        AddPath(engine, yellow, yellowPath);

        // Multiplying before dividing keeps the integer result useful: 48 * 3 / 10 is 14. The
        // heading is the step from point 13 to point 15, which follows the curve at the car; the
        // index needs a neighbour on both sides.
        int along = greenPath.Length * 3 / 10;
        AddCar(engine, green, greenPath[along], greenPath[along + 1] - greenPath[along - 1]);
        // The yellow path leaves its first point straight along +Z, so this fixed heading matches
        // the line.
        AddCar(engine, yellow, yellowPath[0], Vector3.UnitZ);
        AddCar(engine, red, new Vector3(0f, 0f, -3.7f), Vector3.UnitZ);
        // The blue car stands on its own spot, which is why the burst below is placed there too.
        AddCar(engine, blue, new Vector3(SpotX[blue], 0f, ShowcaseBoard.SpotRow), Vector3.UnitZ);

        // The coins take points 28 and 36 of the 48, raised by 0.4 so that they hover over the
        // yellow line.
        AddSpinning(engine, "Coin", ShowcaseModels.Coin(), yellowPath[yellowPath.Length * 6 / 10] + new Vector3(0f, 0.4f, 0f), 1.6f);
        AddSpinning(engine, "Coin", ShowcaseModels.Coin(), yellowPath[yellowPath.Length * 3 / 4] + new Vector3(0f, 0.4f, 0f), 1.6f);
        AddSpinning(engine, "Coin", ShowcaseModels.Coin(), new Vector3(-2.3f, 0.4f, -1.5f), 1.6f);
        // At 1.4 times its size the key reaches about 0.43 below its centre, so a height of 0.6
        // keeps it clear of the board.
        AddSpinning(engine, "Key", ShowcaseModels.Key(), new Vector3(2.3f, 0.6f, 1.7f), 1f).Transform.LocalScale = new Vector3(1.4f);

        var director = new SceneObject("Director", engine);
        director.AddComponent<ShowcaseDirector>().Burst = AddBurst(engine, new Vector3(SpotX[blue], 0.5f, ShowcaseBoard.SpotRow));
        ShowcaseHud.Build(engine);
    }

    private static void AddCamera(GameEngine engine)
    {
        var obj = new SceneObject("Main Camera", engine) { Tag = Tags.MainCamera };
        // From 16.4 up and 8.2 back, the camera looks down at about 65°, steep enough to read the
        // board and still show the cars' sides.
        var eye = new Vector3(0f, 16.4f, -8.2f);
        obj.Transform.LocalPosition = eye;
        obj.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0f, 0f, -0.45f) - eye);
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = P.Grass;
    }

    private static void AddSpot(GameEngine engine, int colour)
    {
        var spot = new SceneObject($"Spot{colour}", engine);
        // Raised 0.01 so that the paint does not share a plane with the ground at 0; paths lie at
        // 0.02 and so pass over it.
        spot.Transform.LocalPosition = new Vector3(SpotX[colour], 0.01f, ShowcaseBoard.SpotRow);

        // Turned 90° about X, a sprite lies flat and faces up.
        spot.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        SpriteRenderer paint = spot.AddComponent<SpriteRenderer>();
        paint.Sprite = new Sprite("spot", 1.3f, 1.3f);
        paint.Color = P.Cars[colour];
    }

    private static void AddPath(GameEngine engine, int colour, Vector3[] points)
    {
        var obj = new SceneObject($"Line{colour}", engine);
        LineRenderer line = obj.AddComponent<LineRenderer>();
        // The count is set first because it makes room for the indexed points written in the loop.
        line.PositionCount = points.Length;
        for (int i = 0; i < points.Length; i++)
        {
            line.SetPosition(i, points[i] + new Vector3(0f, 0.02f, 0f));
        }

        line.StartWidth = 0.22f;
        line.EndWidth = 0.22f;
        line.Material = new Material("Line", P.Cars[colour].WithAlpha(0.5f));
    }

    private static void AddCar(GameEngine engine, int colour, Vector3 at, Vector3 heading)
    {
        SceneObject car = ShowcaseBoard.Place(engine, $"Car{colour}", ShowcaseModels.Car(), P.Cars[colour], at, shadow: true);
        // Dropping the heading's Y keeps the car level. The heading need not have length one, but
        // it must have some X or Z, since a zero vector gives no direction.
        car.Transform.LocalRotation = Rotations.LookRotation(new Vector3(heading.X, 0f, heading.Z));

        // As a child of the car, the mark moves and turns with it. Its height of 0.685 is just
        // above the roof at 0.68, and z -0.1 is the cabin's centre.
        var mark = new SceneObject("Mark", engine);
        mark.Transform.SetParent(car.Transform, keepWorldPose: false);
        mark.Transform.LocalPosition = new Vector3(0f, 0.685f, -0.1f);
        mark.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        SpriteRenderer shape = mark.AddComponent<SpriteRenderer>();
        shape.Sprite = new Sprite(P.Marks[colour], 0.36f, 0.36f);
        shape.Color = new Color(1f, 1f, 1f, 0.9f);
    }

    private static SceneObject AddSpinning(GameEngine engine, string name, Mesh mesh, Vector3 at, float turnSeconds)
    {
        SceneObject obj = ShowcaseBoard.Place(engine, name, mesh, Color.White, at, shadow: true);
        // The last key's 360° looks the same as the first key's 0°, so the loop has no visible
        // jump. The middle key, at 180°, also lifts the object by 0.06 for a gentle bob.
        var spin = new AnimationClip("Spin", turnSeconds, Loop: true,
        [
            new AnimationKey(0f, Vector3.Zero, Vector3.Zero, Vector3.One),
            new AnimationKey(0.5f, new Vector3(0f, 0.06f, 0f), new Vector3(0f, 180f, 0f), Vector3.One),
            new AnimationKey(1f, Vector3.Zero, new Vector3(0f, 360f, 0f), Vector3.One),
        ]);
        obj.AddComponent<Animator>().AddState(spin);
        return obj;
    }

    /// <summary>
    /// Only sets the effect up; the director calls Play. Its 0.9 duration is well under the
    /// director's 2.5 between bursts, which leaves a pause.
    /// </summary>
    private static ParticleEffect AddBurst(GameEngine engine, Vector3 at)
    {
        var obj = new SceneObject("Burst", engine);
        obj.Transform.LocalPosition = at;
        ParticleEffect burst = obj.AddComponent<ParticleEffect>();
        burst.Color = new Color(1f, 0.86f, 0.35f, 1f);
        burst.Count = 28;
        burst.Duration = 0.9f;
        burst.Speed = 2.8f;
        burst.ParticleSize = 0.13f;
        return burst;
    }

    /// <summary>A smooth path through a cubic Bézier curve, as a drawn path looks once smoothed.</summary>
    private static Vector3[] Curve(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var points = new Vector3[48];
        for (int i = 0; i < points.Length; i++)
        {
            // Dividing by 47, not 48, makes t reach exactly 1 at the last point, so the path ends
            // on d. The cast prevents integer division, which would give 0 for every point but the
            // last.
            float t = i / (float)(points.Length - 1);
            float u = 1f - t;
            // The four weights sum to 1; halfway along they are 1/8, 3/8, 3/8 and 1/8. The curve
            // touches a and d, while b and c only pull it towards them.
            points[i] = (u * u * u * a) + (3f * u * u * t * b) + (3f * u * t * t * c) + (t * t * t * d);
        }

        return points;
    }
}
