/*
 * Plays the full test level as level 2 in the headless game scene and checks what was built from
 * it. The constructor writes the files and plays the level, so each test starts from a freshly
 * built board. Tests reach the objects in two ways: through the lists of the game manager, which
 * show what joined the level, and through paths below "Level2", which show the built tree.
 * Expected numbers come from the level text, where a position [x, z] becomes the world point (x,
 * 0, z). The last test needs no level and checks the rotations that lay pictures flat.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.Models;
using Parkline.Game.Level;
using Parkline.Game.Objects;

namespace Parkline.Game.Tests.Content;

/// <summary>A level file played in the game scene: what its template builds and how the level's objects join the level.</summary>
public sealed class LevelTemplateTests : IDisposable
{
    private readonly TempContentFolder _content = new();
    private readonly ContentTestGame _game;

    public LevelTemplateTests()
    {
        _content.WriteLevel(1, LevelJson.Minimal);
        _content.WriteLevel(2, LevelJson.Full);
        _game = new ContentTestGame(_content.Root);
        _game.PlayLevel(2);
    }

    public void Dispose()
    {
        // The game goes first, because the folder deleted next is the one it was given as its
        // content.
        _game.Dispose();
        _content.Dispose();
    }

    private GameManage Manage => SceneObject.Find(SceneNames.GameManage)!.GetComponent<GameManage>()!;

    /// <summary>
    /// The root carries the level's number in its name, so a fallback to level 1 would fail here
    /// with a clear message instead of a null reference later.
    /// </summary>
    private SceneObject Level => _game.Driver.FindByPath("Level2") ?? throw new InvalidOperationException("the level was not built");

    [Fact]
    public void Level_MakesACarOfTheChosenSkinInEachBody_InItsColour()
    {
        List<CarBase> bodies = Level.GetComponentsInChildren<CarBase>();

        Assert.Equal(2, bodies.Count);
        // The file names the first colour and gives the second as the number 3, which is Yellow:
        // the car's materials below run Green, Red, Blue, Yellow from index 0.
        Assert.Equal([CarColor.Red, CarColor.Yellow], Manage.carList.Select(c => c.carColor));
        for (int i = 0; i < bodies.Count; i++)
        {
            Car car = Manage.carList[i];
            Assert.Same(bodies[i].Transform, car.Transform.Parent);
            Assert.Null(bodies[i].car);
            Assert.Equal(GameTags.Car, car.SceneObject.Tag);
            Assert.Equal([GameColors.Green, GameColors.Red, GameColors.Blue, GameColors.Yellow], car.materials.Select(m => m.Color));
            // The colour's enum value is the index into the materials, so their order must match
            // the enum: Red takes index 1 and Yellow index 3. The skin must use that very
            // instance, not an equal copy.
            Assert.Same(car.materials[(int)car.carColor], car.skinned!.Material);
            Assert.Contains(car.skinned.Mesh!.Parts, p => p.Painted);
            Assert.NotNull(car.hitParticle);
            Assert.Same(car.GetComponent<BoxCollider>(), car.tcollider);
            Assert.NotNull(car.GetComponent<Rigidbody>());
            Assert.Equal(GameColors.Of(car.carColor), car.skinned.Material.Color);
            Assert.Equal(GameColors.Of(car.carColor).WithAlpha(0.5f), car.tline!.GetComponent<LineRenderer>()!.Material.Color);
            Assert.Equal(Pictures.Shape((int)car.carColor), car.GetComponentInChildren<RoofShape>()!.mark!.Sprite);
        }

        Assert.Equal(new Vector3(-2f, 0f, 3f), Manage.carList[0].Transform.Position);
        Assert.Equal(new Vector3(2f, 0f, 3f), Manage.carList[1].Transform.Position);
    }

    [Fact]
    public void Level_FacesEachCarAlongItsHeading()
    {
        // Heading 0 faces −z and grows towards +x, so forward is (sin h, 0, −cos h): 90 gives (1,
        // 0, 0) for the second car and 180 gives (0, 0, 1) for the garden car.
        AssertClose(new Vector3(0f, 0f, -1f), Manage.carList[0].Transform.Forward);
        AssertClose(new Vector3(1f, 0f, 0f), Manage.carList[1].Transform.Forward);
        AssertClose(new Vector3(0f, 0f, 1f), Level.GetComponentInChildren<GardenCar>()!.Transform.Forward);
    }

    [Fact]
    public void Level_GivesEveryCarAndGardenCarANumberedTouchBox_OnTheTouchBoxLayer()
    {
        int touchBoxLayer = _game.Engine.Layers.NameToLayer(GameLayers.TouchBox);
        // Filtered by layer because walls, pickups and the cars themselves carry box colliders as
        // well; two cars and one garden car leave three.
        List<BoxCollider> touchBoxes = [.. Level.GetComponentsInChildren<BoxCollider>().Where(b => b.SceneObject.Layer == touchBoxLayer)];

        Assert.Equal(3, touchBoxes.Count);
        foreach (Car car in Manage.carList)
        {
            // The touch box is a sibling of the car below the same body, and its name ends in the
            // sign of the car's line, so the two must be numbered alike.
            Transform box = car.Transform.Parent!.Find("TouchBox" + car.tline!.sign) ?? throw new InvalidOperationException($"car {car.tline.sign} has no touch box");
            Assert.Equal(touchBoxLayer, box.SceneObject.Layer);
            Assert.Equal(car.Transform.Position, box.Position);
        }

        // A touch box sits at its car's own position, so it must not collide with things on layer
        // 0 or with other touch boxes.
        Assert.False(_game.Engine.Physics.LayersCollide(touchBoxLayer, 0));
        Assert.False(_game.Engine.Physics.LayersCollide(touchBoxLayer, touchBoxLayer));
    }

    [Fact]
    public void Level_PaintsEachSpotInItsColour_AndRegistersItInFileOrder()
    {
        // File order matters, not colour order: yellow comes first in the file although its enum
        // value is the higher one. Its lower-case spelling there also shows that case is ignored.
        Assert.Equal([ParkColor.Yellow, ParkColor.Red], Manage.parkPoints.Select(p => p.parkColor));
        foreach (ParkPoint spot in Manage.parkPoints)
        {
            int colour = (int)spot.parkColor;
            Assert.Equal(Pictures.Spot, spot.trenderer!.Sprite);
            Assert.Equal(Pictures.Shape(colour), spot.Transform.Find("Shape")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.True(spot.other!.SceneObject.ActiveInHierarchy);
            Assert.Equal(4, spot.effects.Length);
            // The effects are built with the spot but start switched off.
            Assert.All(spot.effects, e => Assert.False(e!.SceneObject.ActiveSelf));
            MeshRenderer paint = spot.Transform.Find("Paint")!.SceneObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(GameColors.Of(spot.parkColor), paint.Mesh!.Parts[0].Color);
        }

        Assert.Equal(new Vector3(-2f, 0f, -3f), Manage.parkPoints[0].Transform.Position);
    }

    [Fact]
    public void Level_JoinsItsOtherThingsToTheLevel()
    {
        Assert.Single(Manage.GardebCarList);
        Assert.Equal(GameTags.Garden, Manage.GardebCarList[0].SceneObject.Tag);
        Assert.Equal(2, Manage.coins.Count);
        Assert.Single(Manage.keys);
        // The file has one group of two blocks, so the manager counts the single blocks and not
        // the groups.
        Assert.Equal(2, Manage.roadBlocks.Count);
        Assert.Equal(2, Manage.blockBoxs.Count);
    }

    [Fact]
    public void Level_GroupsRoadBlocksUnderOneParent_SunkAsTriggersTaggedBlock()
    {
        SceneObject group = _game.Driver.FindByPath("Level2/RoadBlocks/RoadBlockGroup1")!;

        Assert.Equal(2, group.Transform.ChildCount);
        foreach (Transform child in group.Transform.Children)
        {
            Assert.NotNull(child.SceneObject.GetComponent<RoadBlock>());
            BoxCollider collider = child.SceneObject.GetComponent<BoxCollider>()!;
            Assert.True(collider.IsTrigger);
            Assert.Equal(GameTags.Block, child.SceneObject.Tag);

            // Lowered, only its top stands above the road, where a passing car overlaps it.
            float top = child.Position.Y + (collider.Size.Y / 2f);
            Assert.InRange(top, 0.01f, 0.1f);
        }
    }

    [Fact]
    public void Level_MakesWallsKerbAndFixedCratesCrash_AndLooseCratesMove()
    {
        // Objects are numbered from 1 in file order, so BlockBox1 is the "fixed" entry and
        // BlockBox2 the "loose" one. The blocking things are solid, tagged and without a rigid
        // body; the loose crate has a body and no tag.
        string[] blocking = ["Level2/Walls/Wall1", "Level2/Walls/Wall2", "Level2/Board/KerbTop", "Level2/Board/KerbBottom", "Level2/Board/KerbLeft", "Level2/Board/KerbRight", "Level2/BlockBoxes/BlockBox1"];
        foreach (string path in blocking)
        {
            SceneObject obj = _game.Driver.FindByPath(path) ?? throw new InvalidOperationException($"nothing at {path}");
            Assert.Equal(GameTags.Block, obj.Tag);
            Assert.False(obj.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Null(obj.GetComponent<Rigidbody>());
        }

        SceneObject loose = _game.Driver.FindByPath("Level2/BlockBoxes/BlockBox2")!;
        Assert.Equal(Tags.Untagged, loose.Tag);
        Assert.NotNull(loose.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Level_LaysTheWallAlongItsEnds()
    {
        SceneObject wall = _game.Driver.FindByPath("Level2/Walls/Wall2")!;
        BoxCollider collider = wall.GetComponent<BoxCollider>()!;

        // The second wall runs from x = 1 to x = 3 at z = −1.5, so its centre lies at x = 2.
        AssertClose(new Vector3(2f, 0f, -1.5f), wall.Transform.Position);
        // The absolute value lets the wall face either of its ends; only its line along x matters.
        AssertClose(new Vector3(1f, 0f, 0f), MathF.Abs(wall.Transform.Forward.X) * Vector3.UnitX);
        // Local x is the thickness and local z the length: the ends are 2 apart, and the thickness
        // of 0.3 is added to give 2.3.
        Assert.Equal(new Vector3(0.3f, WallBuilder.Height, 2.3f), collider.Size);
    }

    [Fact]
    public void Level_PutsPickupsOnTriggersAtCarHeight()
    {
        foreach (string path in new[] { "Level2/Coins/Coin1", "Level2/Keys/Key1" })
        {
            SceneObject pickup = _game.Driver.FindByPath(path)!;
            BoxCollider trigger = pickup.GetComponent<BoxCollider>()!;
            Assert.True(trigger.IsTrigger);
            // This is the height of the trigger's underside, its centre less half its height,
            // which must be on the road or at most 0.2 above it.
            Assert.InRange(pickup.Transform.Position.Y - (trigger.Size.Y / 2f), 0f, 0.2f);
        }

        // A coin's animator sits on its model child, while a key's sits on the key itself and
        // starts disabled.
        Assert.NotNull(_game.Driver.FindByPath("Level2/Coins/Coin1/Model")!.GetComponent<Animator>());
        Assert.False(_game.Driver.FindByPath("Level2/Keys/Key1")!.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void FlatOnGround_LaysAPictureFaceUp_WithItsTopToTheTopOfTheScreen()
    {
        // A picture faces its local −z; the top of the screen is −z, its left −x.
        AssertClose(Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, FlatOnGround.Rotation));
        AssertClose(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, FlatOnGround.Rotation));
        // Once face and top are fixed, a rotation leaves one place for local +x, which is −x; a
        // mirrored picture would have it at +x.
        AssertClose(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, FlatOnGround.Rotation));

        // On a car the top points to the nose, the car's local +z.
        AssertClose(Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, FlatOnGround.TopTowardsForward));
        AssertClose(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, FlatOnGround.TopTowardsForward));
    }

    /// <summary>
    /// Compares by distance because rotations computed in floats leave tiny remainders where exact
    /// zeros are expected.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
