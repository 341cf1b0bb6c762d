/*
 * Checks when a collision is reported, to whom and with what contents. Each object made by
 * PhysicsScene carries a recorder that lists "hit" plus the other object's name and keeps the
 * Collision it was given, so most tests step until something touches and then read both recorders.
 * A collision is told once, when two colliders begin to touch, and again only after that contact
 * has ended. Both sides hear of the same contact points, each with normals that point towards
 * itself.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void BoxLandingOnTheGround_StartsOneCollision_OnEachSide_WithTheOtherColliderAndPointsOnTheTouchingFaces()
    {
        SceneObject ground = _scene.Ground();
        SceneObject box = _scene.DynamicBox("box", new Vector3(0f, 1.5f, 0f));

        // Stops at the first event, so the recorders hold the landing alone and the points are
        // those of the first touch.
        _scene.StepUntil(() => PhysicsScene.Recorder(box).Events.Count > 0, 120, "the box lands");

        Collision landing = Assert.Single(PhysicsScene.Recorder(box).Collisions);
        Assert.Same(ground.GetComponent<BoxCollider>(), landing.Collider);
        Assert.Same(ground, landing.SceneObject);
        // The ground has a collider but no rigid body, so only the box's side is told of none.
        Assert.Null(landing.Rigidbody);
        Assert.NotEmpty(landing.Contacts);
        foreach (ContactPoint contact in landing.Contacts)
        {
            // On the ground's top face, under the box.
            Assert.Equal(0f, contact.Point.Y, 0.05f);
            // The box reaches 0.5 to each side of its centre; the extra 0.05 allows for a slight
            // shift of the contact points.
            Assert.InRange(contact.Point.X, -0.55f, 0.55f);
            Assert.InRange(contact.Point.Z, -0.55f, 0.55f);
            Assert.True(Vector3.Distance(Vector3.UnitY, contact.Normal) < 1e-3f, $"the box is pushed up, not along {contact.Normal}");
        }

        Collision felt = Assert.Single(PhysicsScene.Recorder(ground).Collisions);
        Assert.Same(box.GetComponent<BoxCollider>(), felt.Collider);
        Assert.Same(box.GetComponent<Rigidbody>(), felt.Rigidbody);
        // The points must be the same and in the same order on both sides; only the normals are
        // turned round.
        Assert.Equal(landing.Contacts.Select(c => c.Point), felt.Contacts.Select(c => c.Point));
        Assert.All(felt.Contacts, c => Assert.True(Vector3.Distance(-Vector3.UnitY, c.Normal) < 1e-3f));
    }

    [Fact]
    public void BodyResting_DoesNotStartTheCollisionAgain()
    {
        SceneObject ground = _scene.Ground();
        Rigidbody box = _scene.DynamicBox("box", new Vector3(0f, 1.5f, 0f)).GetComponent<Rigidbody>()!;

        _scene.StepUntil(() => box.IsSleeping, 600, "the box falls asleep");
        _scene.Step(120);

        // Nudged by the game while touching: still the same contact.
        box.Position += new Vector3(0.01f, 0f, 0f);
        _scene.Step(60);

        Assert.Equal(["hit ground"], PhysicsScene.Recorder(box.SceneObject).Events);
        Assert.Equal(["hit box"], PhysicsScene.Recorder(ground).Events);
    }

    [Fact]
    public void TwoCarsPlacedByTheGameEachFrame_StartOneCollisionEach_WhenTheyMeet()
    {
        Rigidbody left = _scene.DynamicBox("left", new Vector3(-2f, 0f, 0f), gravity: false).GetComponent<Rigidbody>()!;
        Rigidbody right = _scene.DynamicBox("right", new Vector3(2f, 0f, 0f), gravity: false).GetComponent<Rigidbody>()!;

        // The centres start 4 apart and close by 0.1 a frame, so the faces meet around frame 30
        // with the centres at -0.5 and 0.5. The loop stops at the first hit, before the cars are
        // placed deeper into each other.
        for (int frame = 1; frame <= 40 && PhysicsScene.Recorder(left.SceneObject).Events.Count == 0; frame++)
        {
            left.Position = new Vector3(-2f + (frame * 0.05f), 0f, 0f);
            right.Position = new Vector3(2f - (frame * 0.05f), 0f, 0f);
            _scene.Step();
        }

        Assert.Equal(["hit right"], PhysicsScene.Recorder(left.SceneObject).Events);
        Assert.Equal(["hit left"], PhysicsScene.Recorder(right.SceneObject).Events);
        ContactPoint contact = PhysicsScene.Recorder(left.SceneObject).Collisions[0].Contacts[0];
        Assert.Equal(0f, contact.Point.X, 0.06f);
        Assert.True(contact.Normal.X < -0.99f, $"left is pushed to the left, not along {contact.Normal}");
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("lift the box")]
    public void ContactThatEnds_MakesTheNextTouchANewStart(string way)
    {
        SceneObject ground = _scene.Ground();
        SceneObject box = _scene.DynamicBox("box", new Vector3(0f, 0.6f, 0f));
        BoxCollider boxCollider = box.GetComponent<BoxCollider>()!;
        BoxCollider groundCollider = ground.GetComponent<BoxCollider>()!;
        // The box starts 0.1 above the ground and half a second is ample for it to land, which
        // gives the first of the two hits counted at the end.
        _scene.Step(30);
        Assert.True(_scene.Physics.AreTouching(boxCollider, groundCollider));

        switch (way)
        {
            case "disable collider": boxCollider.Enabled = false; break;
            case "deactivate object": box.SetActive(false); break;
            default: box.Transform.Position = new Vector3(0f, 1.5f, 0f); break;
        }

        // Ending a collider ends its contacts at once; a lifted box leaves the ground within a step or two.
        Assert.Equal(way == "lift the box", _scene.Physics.AreTouching(boxCollider, groundCollider));
        _scene.StepUntil(() => !_scene.Physics.AreTouching(boxCollider, groundCollider), 3, "the contact ends");
        // Only what was switched off is switched on again. The lifted box needs no help, as it
        // falls back by itself from 1.5.
        switch (way)
        {
            case "disable collider": boxCollider.Enabled = true; break;
            case "deactivate object": box.SetActive(true); break;
        }

        _scene.StepUntil(() => _scene.Physics.AreTouching(boxCollider, groundCollider), 120, "the box touches the ground again");
        // Another half second of resting shows that the second touch is reported once and not on
        // every step.
        _scene.Step(30);
        Assert.Equal(["hit box", "hit box"], PhysicsScene.Recorder(ground).Events);
        Assert.Equal(["hit ground", "hit ground"], PhysicsScene.Recorder(box).Events);
    }

    [Fact]
    public void BodyWithItsColliderOff_FallsThroughTheGround()
    {
        _scene.Ground();
        SceneObject box = _scene.DynamicBox("box", new Vector3(0f, 0.6f, 0f));
        box.GetComponent<BoxCollider>()!.Enabled = false;

        _scene.Step(60);

        // With no shape to stop it the box falls freely for a second, about 4.9 units down from
        // 0.6.
        Assert.True(box.Transform.Position.Y < -3f, $"at {box.Transform.Position}");
        Assert.Empty(PhysicsScene.Recorder(box).Events);
    }

    [Fact]
    public void KinematicBodyAgainstAStaticOne_StartsNoCollision_ButPushesADynamicOne()
    {
        _scene.Ground();
        SceneObject wall = _scene.StaticBox("wall", new Vector3(0f, 0.5f, 2f));
        SceneObject crate = _scene.DynamicBox("crate", new Vector3(0f, 0.5f, -2f));
        SceneObject car = _scene.KinematicBox("car", new Vector3(0f, 0.6f, 0f));

        for (int frame = 1; frame <= 30; frame++)
        {
            // Back and forth between the wall and the crate.
            float z = frame <= 15 ? frame * 0.1f : 1.5f - ((frame - 15) * 0.2f);
            car.Transform.Position = new Vector3(0f, 0.6f, z);
            _scene.Step();
        }

        Assert.DoesNotContain("hit wall", PhysicsScene.Recorder(car).Events);
        Assert.DoesNotContain("hit ground", PhysicsScene.Recorder(car).Events);
        Assert.Contains("hit crate", PhysicsScene.Recorder(car).Events);
        // The crate stands on the ground and may report that too, so the ground is filtered out
        // and a single hit by the car must remain.
        Assert.Equal(["hit car"], PhysicsScene.Recorder(crate).Events.Where(e => e != "hit ground"));
    }

    [Fact]
    public void HookThatDestroysTheOtherObject_TakesItOutAtOnce()
    {
        SceneObject ground = _scene.Ground();
        SceneObject box = _scene.DynamicBox("box", new Vector3(0f, 0.6f, 0f));
        // Added after the box's recorder, and it destroys the ground in the middle of the
        // collision being told.
        box.AddComponent(new DestroyOnHit());

        _scene.Step(30);

        Assert.Equal(["hit ground"], PhysicsScene.Recorder(box).Events);
        Assert.False(ground.IsAlive);
        // The box is the only body left, and with no floor it must have sunk below 0 in the steps
        // that remain.
        Assert.Equal(1, _scene.Physics.BodyCount);
        Assert.True(box.Transform.Position.Y < 0f, $"the box lost its floor and falls, at {box.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachSideHearsTheOtherCollider_AndPointsFacingItself_WhetherOrNotCollisionsAreReused(bool reuse)
    {
        // Set before the objects exist, so the landing is the first collision told under this
        // setting.
        _scene.Physics.ReuseCollisions = reuse;
        SceneObject ground = _scene.Ground();
        SceneObject box = _scene.DynamicBox("box", new Vector3(0f, 1.5f, 0f));
        // One list shared by both readers records who heard last, which the order of the objects
        // does not tell.
        var told = new List<CollisionReader>();
        var onBox = box.AddComponent(new CollisionReader(told));
        var onGround = ground.AddComponent(new CollisionReader(told));

        _scene.StepUntil(() => onBox.Heard.Count > 0, 120, "the box lands");

        (Collision boxCollision, Collider boxOther, ContactPoint[] boxPoints) = Assert.Single(onBox.Heard);
        (Collision groundCollision, Collider groundOther, ContactPoint[] groundPoints) = Assert.Single(onGround.Heard);
        Assert.Same(ground.GetComponent<BoxCollider>(), boxOther);
        Assert.Same(box.GetComponent<BoxCollider>(), groundOther);
        Assert.NotEmpty(boxPoints);
        Assert.All(boxPoints, c => Assert.True(Vector3.Distance(Vector3.UnitY, c.Normal) < 1e-3f, $"the box is pushed up, not along {c.Normal}"));
        // Flipping the normal of each of the box's points must give the ground's points exactly,
        // in the same order.
        Assert.Equal(boxPoints.Select(c => c with { Normal = -c.Normal }), groundPoints);

        // Reused, one object serves both sides and holds what the side told last heard; otherwise each keeps its own.
        if (reuse)
        {
            Assert.Same(boxCollision, groundCollision);
            (_, Collider lastOther, ContactPoint[] lastPoints) = told[^1].Heard[0];
            Assert.Same(lastOther, boxCollision.Collider);
            Assert.Equal(lastPoints, boxCollision.Contacts);
        }
        else
        {
            Assert.NotSame(boxCollision, groundCollision);
            Assert.Same(boxOther, boxCollision.Collider);
            Assert.Equal(boxPoints, boxCollision.Contacts);
        }
    }

    /// <summary>Copies what a collision says while it is being told, and keeps the object it was told with.</summary>
    private sealed class CollisionReader(List<CollisionReader> told) : Behaviour
    {
        public List<(Collision Collision, Collider Other, ContactPoint[] Points)> Heard { get; } = [];

        protected internal override void OnCollisionEnter(Collision collision)
        {
            // The contacts are copied into a new array here, because a reused Collision is filled
            // again for the next listener; the object itself is kept to compare later.
            Heard.Add((collision, collision.Collider, [.. collision.Contacts]));
            told.Add(this);
        }
    }

    /// <summary>Destroys whatever its object runs into, the way a pickup or a crash might.</summary>
    private sealed class DestroyOnHit : Behaviour
    {
        /// <summary>
        /// Destroys from inside the hook, while the step that found the contact is still being
        /// reported.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) => SceneObject.Destroy(collision.SceneObject);
    }
}
