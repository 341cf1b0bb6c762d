/*
 * Checks how bodies move in the simulation and how their pose is shared with the game's
 * transforms. Dynamic bodies are moved by the simulation, which writes the transform, yet a pose
 * written by the game wins and teleports them. Kinematic bodies and static colliders go the other
 * way: the transform leads and the simulated body follows. Tests place unit boxes in a
 * PhysicsScene, step it in frames of a sixtieth of a second, then compare the result with simple
 * arithmetic. Where a body has to be at rest first, StepUntil waits for it to fall asleep, with a
 * limit on the steps.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class BodyMotionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own world
    /// and Dispose ends it.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void DynamicBody_FallsUnderGravity_ThenRestsOnStaticBox_AndFallsAsleep()
    {
        _scene.Ground();
        Rigidbody box = _scene.DynamicBox("box", new Vector3(0f, 3f, 0f)).GetComponent<Rigidbody>()!;

        _scene.Step(10);
        // Ten steps are a sixth of a second, in which gravity takes the box down by about 0.15
        // units and up to a speed of about 1.6.
        Assert.InRange(box.Position.Y, 2.5f, 2.99f);
        Assert.True(box.Velocity.Y < -1f, $"falling at {box.Velocity}");

        _scene.StepUntil(() => box.IsSleeping, 600, "the box falls asleep on the ground");
        // The ground's top is at 0 and the box is one unit high, so its centre rests at 0.5.
        Assert.Equal(0.5f, box.Position.Y, 0.02f);
        Assert.Equal(0f, box.Position.X, 0.01f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        // Compared exactly: the body and its transform must report one pose, not two that are
        // merely close.
        Assert.Equal(box.Position, box.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [InlineData(null)]
    public void Gravity_PullsOnlyBodiesThatUseIt_AsABodyDoesUntilToldOtherwise(bool? useGravity)
    {
        // Added without any settings, so the null case runs on the component's own default for
        // UseGravity.
        Rigidbody body = _scene.StaticBox("box", new Vector3(0f, 5f, 0f)).AddComponent<Rigidbody>();
        if (useGravity is bool use)
        {
            body.UseGravity = use;
        }

        _scene.Step(60);

        if (useGravity ?? true)
        {
            // About half of g t² (4.9 units) after one second.
            Assert.InRange(body.Position.Y, 0f, 0.5f);
        }
        else
        {
            // With no force acting the pose must not drift at all, which is why these compare
            // exactly and without a tolerance.
            Assert.Equal(new Vector3(0f, 5f, 0f), body.Position);
            Assert.Equal(Vector3.Zero, body.Velocity);
        }
    }

    [Fact]
    public void VelocityWrittenByGame_MovesTheBody_AndReadsBackAfterSteps()
    {
        Rigidbody body = _scene.DynamicBox("box", Vector3.Zero, gravity: false).GetComponent<Rigidbody>()!;
        // Keeps the turn at one radian a second; any angular drag would slow it and spoil the
        // angle checked below.
        body.AngularDrag = 0f;

        body.Velocity = new Vector3(2f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 1f, 0f);
        _scene.Step(30);

        // Thirty steps are half a second, so 2 units a second gives 1 unit along X, and 1 radian a
        // second gives the 0.5 radians used below.
        Assert.Equal(1f, body.Position.X, 0.001f);
        Assert.Equal(new Vector3(2f, 0f, 0f), body.Velocity);
        Assert.Equal(1f, body.AngularVelocity.Y, 0.001f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a value of 1 means the two rotations agree.
        Assert.InRange(MathF.Abs(Quaternion.Dot(body.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f))), 0.99999f, 1.00001f);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(30)]
    public void Drag_SlowsTheBodyPerSecond_WhateverTheStepLength(int stepsPerSecond)
    {
        Rigidbody body = _scene.DynamicBox("box", Vector3.Zero, gravity: false).GetComponent<Rigidbody>()!;
        body.Drag = 1f;
        // One step runs before the step length changes, so the new length has to take effect on a
        // body already simulated with this drag.
        _scene.Step();
        _scene.Engine.Clock.FixedDeltaTime = 1f / stepsPerSecond;

        body.Velocity = new Vector3(2f, 0f, 0f);
        _scene.Step(60);

        // A second of steps, each dividing the velocity by 1 + drag × step.
        Assert.Equal(2f * MathF.Pow(1f / (1f + (1f / stepsPerSecond)), stepsPerSecond), body.Velocity.X, 0.001f);
    }

    [Fact]
    public void PositionWrittenByGame_TeleportsADynamicBody_EvenWhenAsleep()
    {
        _scene.Ground();
        Rigidbody box = _scene.DynamicBox("box", new Vector3(0f, 0.6f, 0f)).GetComponent<Rigidbody>()!;
        _scene.StepUntil(() => box.IsSleeping, 600, "the box falls asleep");

        // Written while the box sleeps: the write must both move it and wake it, or it would hang
        // in the air at its new place.
        box.Position = new Vector3(4f, 2f, 1f);
        box.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _scene.Step();

        Assert.Equal(4f, box.Position.X, 0.001f);
        Assert.Equal(1f, box.Position.Z, 0.001f);
        // One step of falling from 2 covers less than 0.003 units, so the box must be just under
        // the height it was given.
        Assert.InRange(box.Position.Y, 1.99f, 2f);
        _scene.StepUntil(() => box.IsSleeping, 600, "the box lands again");
        Assert.Equal(0.5f, box.Position.Y, 0.02f);
        Assert.Equal(4f, box.Position.X, 0.02f);
    }

    [Fact]
    public void KinematicBody_FollowsItsTransform_AndPushesADynamicBodyInItsWay()
    {
        _scene.Ground();
        SceneObject pusher = _scene.KinematicBox("pusher", new Vector3(-3f, 0.5f, 0f));
        Rigidbody crate = _scene.DynamicBox("crate", new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        _scene.StepUntil(() => crate.IsSleeping, 600, "the crate settles");

        Vector3 placed = default;
        for (int frame = 1; frame <= 120; frame++)
        {
            // At 0.04 a frame the pusher's front face meets the crate at frame 50, when the pusher
            // is at -1. It ends at -3 + 120 × 0.04 = 1.8.
            placed = new Vector3(-3f + (frame * 0.04f), 0.5f, 0f);
            pusher.Transform.Position = placed;
            _scene.Step();
        }

        // The game's pose is the kinematic body's pose: the simulation never writes it back.
        Assert.Equal(placed, pusher.Transform.Position);
        // Reads the simulated body and not the component, to show that the body itself arrived and
        // not just the transform that was written.
        Assert.Equal(1.8f, pusher.GetComponent<Rigidbody>()!.Body!.Jitter.Position.X, 0.01f);
        // Pushed along, face to face with the pusher (1.8 + half of each box), give or take a little slide.
        Assert.InRange(crate.Position.X, 2.75f, 3.1f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 20f)]
    public void KinematicBody_ReachesItsTransformByTheEndOfEachFrame_HoweverManyStepsItHolds(float frameSeconds)
    {
        SceneObject car = _scene.KinematicBox("car", Vector3.Zero);
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        _scene.Step();

        for (int frame = 1; frame <= 5; frame++)
        {
            car.Transform.Position = new Vector3(frame * 0.2f, 0f, frame * -0.1f);
            // Steps the engine directly to choose the frame length. With 60 steps a second these
            // frames hold one, two or three steps, and the body has to arrive in the last of them,
            // neither early with a rest nor late.
            _scene.Engine.Step(frameSeconds, default);

            Vector3 reached = JitterConversions.ToNumerics(body.Body!.Jitter.Position);
            Assert.True(Vector3.Distance(car.Transform.Position, reached) < 1e-4f, $"frame {frame}: at {reached}, told {car.Transform.Position}");
        }
    }

    [Fact]
    public void KinematicBody_TurnsWithItsTransform()
    {
        SceneObject turner = _scene.KinematicBox("turner", Vector3.Zero);
        Quaternion target = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, -0.1f);

        turner.Transform.Rotation = target;
        // A single step is enough for the whole turn, since the transform's pose is a target to
        // reach within the frame.
        _scene.Step();

        Quaternion reached = JitterConversions.ToNumerics(turner.GetComponent<Rigidbody>()!.Body!.Jitter.Orientation);
        Assert.InRange(MathF.Abs(Quaternion.Dot(reached, target)), 0.99999f, 1.00001f);
    }

    [Fact]
    public void StaticCollider_FollowsItsTransform_AndLiftsASleepingBody()
    {
        _scene.Ground();
        // One unit high with its centre at -1.5, the block starts wholly below the ground's
        // surface and does not touch the box.
        SceneObject block = _scene.StaticBox("block", new Vector3(3f, -1.5f, 0f));
        Rigidbody box = _scene.DynamicBox("box", new Vector3(3f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        _scene.StepUntil(() => box.IsSleeping, 600, "the box falls asleep");

        // A road block rising out of the ground under the box.
        for (int frame = 1; frame <= 60; frame++)
        {
            // The block's top reaches the surface at frame 40 and 0.5 at frame 60. A box left
            // asleep would be run through instead of lifted, so the moving static collider has to
            // wake it.
            block.Transform.Position = new Vector3(3f, -1.5f + (frame * 0.025f), 0f);
            _scene.Step();
        }

        // The block's top is now at 0.5, and the box stands on it.
        _scene.Step(60);
        Assert.Equal(1f, box.Position.Y, 0.03f);
        Assert.Equal(3f, box.Position.X, 0.05f);
    }

    [Theory]
    [InlineData("parent moved")]
    [InlineData("parent turned")]
    [InlineData("parent scaled")]
    [InlineData("grandparent moved")]
    [InlineData("moved to another parent")]
    [InlineData("own local value")]
    public void StaticCollider_UnderAChainOfParents_FollowsAChangeAnywhereUpTheChain_AfterStepsAtRest(string change)
    {
        SceneObject grandparent = new SceneObject("grandparent", _scene.Engine);
        SceneObject parent = new SceneObject("parent", _scene.Engine);
        SceneObject other = new SceneObject("other", _scene.Engine);
        other.Transform.Position = new Vector3(0f, 0f, 7f);
        // The parents all sit at the origin when the chain is built, so the block's local and
        // world position are both (1, 0, 0) before the change.
        parent.Transform.SetParent(grandparent.Transform);
        SceneObject block = _scene.StaticBox("block", new Vector3(1f, 0f, 0f));
        block.Transform.SetParent(parent.Transform);

        // Steps in which nothing moves: the body is in sync and stays so.
        _scene.Step(5);
        switch (change)
        {
            // Each case changes one link, and the block has to end up where the chain puts it: at
            // (1, 2, 0) here, at (2, 0, 0) and twice the size when the parent is scaled, and at
            // (-2, 0, 0) when the grandparent moves.
            case "parent moved": parent.Transform.Position = new Vector3(0f, 2f, 0f); break;
            case "parent turned": parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f); break;
            case "parent scaled": parent.Transform.LocalScale = new Vector3(2f, 2f, 2f); break;
            case "grandparent moved": grandparent.Transform.Position = new Vector3(-3f, 0f, 0f); break;
            // Without keepWorldPose the local position (1, 0, 0) is kept and read under the new
            // parent, which takes the block to (1, 0, 7). Keeping the world pose would leave
            // nothing to follow.
            case "moved to another parent": block.Transform.SetParent(other.Transform, keepWorldPose: false); break;
            case "own local value": block.Transform.LocalPosition = new Vector3(4f, 0f, 0f); break;
        }

        _scene.Step(2);

        Transform t = block.Transform;
        // The pose is taken from the simulation's own body, because the transform would be right
        // even if the body had stayed behind.
        var jitter = block.GetComponent<BoxCollider>()!.Shape!.Body.Jitter;
        Assert.Equal(t.Position, JitterConversions.ToNumerics(jitter.Position));
        Assert.Equal(t.Rotation, JitterConversions.ToNumerics(jitter.Orientation));

        // The box is hit where the transform is now, at the size the chain gives it.
        Vector3 above = t.Position + new Vector3(0f, 10f, 0f);
        // The ray starts 10 units above the centre and reaches 10 below it, with every layer in
        // the mask. In the scaled case it must hit at 0.5 × 2 = 1, which a body moved but not
        // resized would miss.
        Assert.True(_scene.Physics.Raycast(new Ray(above, -Vector3.UnitY), 20f, ~0, out RaycastHit hit), change);
        Assert.Equal(t.Position.Y + (0.5f * t.LossyScale.Y), hit.Point.Y, 0.001f);
    }

    [Fact]
    public void DynamicBody_MovedByTheGameAfterStepsThatWroteItsPose_IsPlacedThere()
    {
        Rigidbody body = _scene.DynamicBox("box", Vector3.Zero, gravity: false).GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(1f, 0f, 0f);
        // Lets the simulation write the transform for ten steps, so the write that follows must be
        // told apart from the simulation's own.
        _scene.Step(10);

        body.Transform.Position = new Vector3(5f, 5f, 5f);
        _scene.Step();

        // One step of the same velocity on from where the game put it, not from where the body had got to.
        Assert.Equal(5f, body.Position.Y, 0.0001f);
        // One step at 1 unit a second adds about 0.017, so X ends near 5.017.
        Assert.InRange(body.Position.X, 5f, 5.1f);
    }

    [Theory]
    [InlineData("switched on")]
    [InlineData("grown")]
    public void StaticCollider_SwitchedOnOrGrownUnderASleepingBody_LiftsIt(string how)
    {
        _scene.Ground();
        // Sunk in the ground: its top is at 0 until it grows, or at 0.25 once switched on.
        SceneObject block = _scene.StaticBox("block", new Vector3(3f, how == "grown" ? -0.5f : -0.25f, 0f));
        BoxCollider blockCollider = block.GetComponent<BoxCollider>()!;
        // Off from the start in the "switched on" case, so the box settles on the ground at 0.5
        // and not on the block.
        blockCollider.Enabled = how == "grown";
        Rigidbody box = _scene.DynamicBox("box", new Vector3(3f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        _scene.StepUntil(() => box.IsSleeping, 600, "the box falls asleep");

        if (how == "grown")
        {
            // The block grows about its centre: its top goes to -0.5 + 0.75 = 0.25, the same
            // height as in the other case, so the box ends at 0.75 either way.
            block.Transform.LocalScale = new Vector3(1f, 1.5f, 1f);
        }
        else
        {
            blockCollider.Enabled = true;
        }

        _scene.Step(60);
        Assert.Equal(0.75f, box.Position.Y, 0.03f);
        Assert.Equal(3f, box.Position.X, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeavierCrate_IsPushedLess_WhetherItsMassIsSetBeforeOrAfterItJoinsTheWorld(bool setAfter)
    {
        Rigidbody light = Crate("light", 0f, 1f);
        Rigidbody heavy = Crate("heavy", 5f, 3f);
        foreach (float z in new[] { 0f, 5f })
        {
            // Each car runs in its own lane, five units apart, so the two crashes cannot disturb
            // each other. The gap between the faces is one unit, closed in a quarter of a second
            // at speed 4, which leaves time for the crash within the 60 steps.
            _scene.DynamicBox($"car{z}", new Vector3(-2f, 0f, z), gravity: false).GetComponent<Rigidbody>()!.Velocity = new Vector3(4f, 0f, 0f);
        }

        _scene.Step(60);

        // All the car's momentum shared with the crate it hits: 4 / (1 + m) for a crate of mass m.
        Assert.Equal(2f, light.Velocity.X, 0.3f);
        Assert.Equal(1f, heavy.Velocity.X, 0.3f);

        Rigidbody Crate(string name, float z, float mass)
        {
            SceneObject crate = _scene.StaticBox(name, new Vector3(0f, 0f, z));
            if (setAfter)
            {
                // The body joins the world with its default mass and gets the real one afterwards;
                // the other branch sets the mass before AddComponent. Both have to end with the
                // same speeds.
                Rigidbody body = crate.AddComponent<Rigidbody>();
                body.UseGravity = false;
                body.Mass = mass;
                return body;
            }

            return crate.AddComponent(new Rigidbody { Mass = mass, UseGravity = false });
        }
    }

    [Fact]
    public void TransformScale_ScalesTheBox()
    {
        _scene.Ground();
        SceneObject tall = _scene.DynamicBox("tall", new Vector3(0f, 3f, 0f));
        // Scaled after the box was made, so its collider has to take up the new height. Twice as
        // high, it rests with its centre at 1 and not at 0.5.
        tall.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        Rigidbody body = tall.GetComponent<Rigidbody>()!;

        _scene.StepUntil(() => body.IsSleeping, 600, "the tall box rests");

        Assert.Equal(1f, body.Position.Y, 0.02f);
    }

    [Fact]
    public void TurningKinematicOff_GivesTheBodyTheGamesVelocity()
    {
        SceneObject obj = _scene.KinematicBox("car", Vector3.Zero);
        Rigidbody body = obj.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // One unit in one step is a speed of 60. If any of that were left when the body turns
        // dynamic, X would run off from 1.
        obj.Transform.Position = new Vector3(1f, 0f, 0f);
        _scene.Step();

        body.IsKinematic = false;
        body.Velocity = new Vector3(0f, 0f, 3f);
        // Twenty steps are a third of a second, so a speed of 3 gives one unit along Z.
        _scene.Step(20);

        Assert.Equal(1f, body.Position.X, 0.01f);
        Assert.Equal(1f, body.Position.Z, 0.02f);
    }

    [Fact]
    public void SleepingKinematicBody_TurnedDynamic_WakesInTheNextStep_AndFalls()
    {
        // A car parked in the air by the game, then handed to the simulation as it arrives home.
        Rigidbody car = _scene.KinematicBox("car", new Vector3(0f, 2f, 0f)).GetComponent<Rigidbody>()!;
        // Asleep, the body is left out of the simulation's work, so turning it dynamic has to wake
        // it or it would stay in the air.
        _scene.StepUntil(() => car.IsSleeping, 600, "the parked car falls asleep");

        car.IsKinematic = false;
        _scene.Step();
        Assert.False(car.IsSleeping);

        // Jitter2 adds gravity from a body's second step on, as it does for a new body.
        _scene.Step();
        Assert.True(car.Velocity.Y < -0.1f, $"falling, not {car.Velocity}");
        Assert.True(car.Position.Y < 2f, $"falling, not at {car.Position}");
    }

    [Fact]
    public void RemovingTheLastPhysicsComponent_RemovesTheBody()
    {
        SceneObject obj = _scene.DynamicBox("box", Vector3.Zero);
        var collider = obj.GetComponent<BoxCollider>()!;
        var body = obj.GetComponent<Rigidbody>()!;
        Assert.Equal(1, _scene.Physics.BodyCount);

        collider.Enabled = false;
        // The rigid body alone is enough to keep the simulated body. It goes only when the
        // collider is off and the Rigidbody is destroyed too.
        Assert.Equal(1, _scene.Physics.BodyCount);
        SceneObject.Destroy(body);
        _scene.Step();
        Assert.Equal(0, _scene.Physics.BodyCount);

        collider.Enabled = true;
        // Counted without a step in between: enabling the collider brings a body back at once, and
        // deactivating the object takes it out at once.
        Assert.Equal(1, _scene.Physics.BodyCount);
        obj.SetActive(false);
        Assert.Equal(0, _scene.Physics.BodyCount);
    }

    [Fact]
    public void InvalidValues_AreRefused()
    {
        SceneObject obj = _scene.DynamicBox("box", Vector3.Zero);
        Rigidbody body = obj.GetComponent<Rigidbody>()!;
        BoxCollider box = obj.GetComponent<BoxCollider>()!;

        body.Mass = 2.5f;
        Assert.Equal(2.5f, body.Mass);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
        // Refused by the rigid body itself, not left for Jitter2 to trip over (it would not, for a body not in the world).
        Assert.Contains("A drag must", Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -0.1f).Message);
        Assert.Contains("A drag must", Assert.Throws<ArgumentOutOfRangeException>(() => body.AngularDrag = float.PositiveInfinity).Message);
        // The refused writes above must leave the last good value in place.
        Assert.Equal(2.5f, body.Mass);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Velocity = new Vector3(float.NaN, 0f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1f, -1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Center = new Vector3(float.NaN, 0f, 0f));
    }

    [Fact]
    public void SecondRigidbodyOnOneObject_IsReportedAsAnError()
    {
        SceneObject obj = _scene.DynamicBox("box", Vector3.Zero);
        // Named before AddComponent, since the second Rigidbody reports its error while it is
        // being added.
        _scene.ExpectComponentException<InvalidOperationException>("already has a rigid body");

        obj.AddComponent<Rigidbody>();

        Assert.Contains("already has a rigid body", Assert.Single(_scene.Engine.ComponentExceptions));
        Assert.Equal(1, _scene.Physics.BodyCount);
    }

    [Fact]
    public void ComponentsOutliveADisposedWorld_Harmlessly()
    {
        SceneObject obj = _scene.DynamicBox("box", Vector3.Zero);
        Rigidbody body = obj.GetComponent<Rigidbody>()!;

        // The world ends before its components do, so every write, the deactivation and the step
        // that follow must pass without a body behind them.
        _scene.Physics.Dispose();
        body.Velocity = Vector3.One;
        body.IsKinematic = true;
        obj.GetComponent<BoxCollider>()!.Size = new Vector3(2f);
        obj.SetActive(false);
        _scene.Step();

        Assert.False(body.IsSleeping);
        // A query has no answer to give without a world, so it throws, unlike the component calls
        // above.
        Assert.Throws<ObjectDisposedException>(() => _scene.Physics.Raycast(new Mathematics.Ray(Vector3.Zero, Vector3.UnitX), 1f, ~0, out _));
    }
}
