/*
 * Checks when trigger colliders report that something enters or leaves, and that they never push.
 * The tests place boxes with PhysicsScene, step it, and compare the full event list of one or both
 * objects, so a repeated or missing event fails as surely as a wrong one. Overlaps begin and end
 * through motion, through moving the trigger, or through disabling, deactivating or destroying a
 * side. Changes made between steps are checked after further steps, when the events have been
 * delivered.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void DynamicBody_PassesThroughAStaticTrigger_EnteringAndLeavingOnce_AsBothSidesHear()
    {
        SceneObject gate = _scene.StaticBox("gate", Vector3.Zero, trigger: true);
        SceneObject car = _scene.DynamicBox("car", new Vector3(-3f, 0f, 0f), gravity: false);
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(5f, 0f, 0f);

        // The car's front face has 2 units to go at 5 units per second, so it reaches the gate
        // after about 24 frames. After 30 its centre is near x = -0.5, inside but not yet through.
        _scene.Step(30);
        Assert.Equal(["enter car"], PhysicsScene.Recorder(gate).Events);
        Assert.Equal(["enter gate"], PhysicsScene.Recorder(car).Events);

        _scene.Step(90);
        Assert.Equal(["enter car", "exit car"], PhysicsScene.Recorder(gate).Events);
        Assert.Equal(["enter gate", "exit gate"], PhysicsScene.Recorder(car).Events);

        // No contact response: the car went straight through at full speed.
        Assert.Equal(new Vector3(5f, 0f, 0f), body.Velocity);
        // 120 frames are 2 seconds at 5 units per second: -3 + 10 = 7.
        Assert.Equal(7f, body.Position.X, 0.01f);
    }

    [Fact]
    public void KinematicBody_MovedIntoAStaticTrigger_EntersOnce_AndExitsWhenMovedOut()
    {
        SceneObject coin = _scene.StaticBox("coin", new Vector3(0f, 0.5f, 0f), trigger: true);
        SceneObject car = _scene.KinematicBox("car", new Vector3(-3f, 0.5f, 0f));

        // The car ends at x = 0, centred on the coin. The boxes begin to overlap once its centre
        // passes x = -1, after frame 40.
        for (int frame = 1; frame <= 60; frame++)
        {
            car.Transform.Position = new Vector3(-3f + (frame * 0.05f), 0.5f, 0f);
            _scene.Step();
        }

        // Standing still inside the coin must not repeat the enter event.
        _scene.Step(30);
        Assert.Equal(["enter car"], PhysicsScene.Recorder(coin).Events);
        Assert.Equal(["enter coin"], PhysicsScene.Recorder(car).Events);

        car.Transform.Position = new Vector3(0f, 0.5f, 5f);
        _scene.Step(2);
        Assert.Equal(["enter car", "exit car"], PhysicsScene.Recorder(coin).Events);
    }

    [Fact]
    public void RestingBody_InsideATrigger_StaysInsideWhileAsleep_AndExitsWhenTheTriggerMovesAway()
    {
        _scene.Ground();
        SceneObject spot = _scene.StaticBox("spot", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        Rigidbody box = _scene.DynamicBox("box", new Vector3(0f, 1.5f, 0f)).GetComponent<Rigidbody>()!;

        _scene.StepUntil(() => box.IsSleeping, 600, "the box falls asleep in the spot");
        // Keeps stepping after the box has fallen asleep, since a sleeping body must not be taken
        // for one that has left.
        _scene.Step(120);

        // The spot also overlaps the ground, but two static colliders have nothing to tell each other.
        Assert.Equal(["enter box"], PhysicsScene.Recorder(spot).Events);
        Assert.True(box.IsSleeping);

        // Just the trigger moves, so the exit has to be found although the box is asleep; the spot
        // now starts at x = 4.5, well clear of it.
        spot.Transform.Position = new Vector3(6f, 0.5f, 0f);
        _scene.Step();
        Assert.Equal(["enter box", "exit box"], PhysicsScene.Recorder(spot).Events);
    }

    [Fact]
    public void Trigger_GivesNoContactResponse_EvenToAFallingBody()
    {
        _scene.StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), trigger: true);
        Rigidbody box = _scene.DynamicBox("box", new Vector3(0f, 2f, 0f)).GetComponent<Rigidbody>()!;

        _scene.Step(60);

        // The floor's underside is at y = -1 and the box is half a unit tall below and above its
        // centre, so below -1.5 it has left the floor and the exit is due.
        Assert.True(box.Position.Y < -2f, $"the box should fall through a trigger floor, is at {box.Position}");
        Assert.Equal(["enter floor", "exit floor"], PhysicsScene.Recorder(box.SceneObject).Events);
    }

    [Fact]
    public void TwoTriggers_ReportTheirOverlapOnce()
    {
        SceneObject zone = _scene.StaticBox("zone", Vector3.Zero, trigger: true);
        // The probe spans x = 0 to 1 and the zone -0.5 to 0.5. Both are triggers, so the pair
        // could be found from either side, yet each object must hear of it once.
        SceneObject probe = _scene.KinematicBox("probe", new Vector3(0.5f, 0f, 0f), trigger: true);

        _scene.Step(3);

        Assert.Equal(["enter probe"], PhysicsScene.Recorder(zone).Events);
        Assert.Equal(["enter zone"], PhysicsScene.Recorder(probe).Events);
    }

    [Fact]
    public void TriggerOnAMovingBody_SeesWhatItPasses_ButNotTheBodysOwnSolidBox()
    {
        _scene.Ground();
        SceneObject coin = _scene.StaticBox("coin", new Vector3(2f, 0.5f, 0f), new Vector3(0.3f), trigger: true);
        SceneObject car = _scene.DynamicBox("car", new Vector3(0f, 0.5f, 0f));
        BoxCollider sensor = car.AddComponent<BoxCollider>();
        // The sensor reaches 2.25 to either side and so covers the coin, which starts at x = 1.85;
        // the solid box reaches just 0.5 and never touches it.
        sensor.Size = new Vector3(4.5f, 1f, 1f);
        sensor.IsTrigger = true;

        _scene.Step(30);

        // The sensor reaches the coin; the car's solid box rests on the ground, which the sensor also overlaps.
        Assert.Equal(["enter car"], PhysicsScene.Recorder(coin).Events);
        // Sorted because the order of the three events is not what is tested. An "enter car" here
        // would mean that the sensor had reported the car's own solid box.
        Assert.Equal(["enter coin", "enter ground", "hit ground"], PhysicsScene.Recorder(car).Events.Order(StringComparer.Ordinal));
        Assert.Equal(0.5f, car.Transform.Position.Y, 0.02f);
    }

    /// <summary>
    /// The first two strings must match the case labels in the test below; any other string falls
    /// to the default branch, which destroys the object.
    /// </summary>
    public static TheoryData<string> WaysToEnd => new() { "disable collider", "deactivate object", "destroy object" };

    [Theory]
    [MemberData(nameof(WaysToEnd))]
    public void EndingAColliderInsideATrigger_DeliversTheExit_Once(string way)
    {
        SceneObject zone = _scene.StaticBox("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        SceneObject box = _scene.DynamicBox("box", Vector3.Zero, gravity: false);
        BoxCollider collider = box.GetComponent<BoxCollider>()!;
        _scene.Step(2);
        Assert.Equal(["enter box"], PhysicsScene.Recorder(zone).Events);

        switch (way)
        {
            case "disable collider": collider.Enabled = false; break;
            case "deactivate object": box.SetActive(false); break;
            default: SceneObject.Destroy(box); break;
        }

        _scene.Step(3);
        // Read from the zone, the side that stays alive and active in all three cases.
        Assert.Equal(["enter box", "exit box"], PhysicsScene.Recorder(zone).Events);
    }

    [Fact]
    public void ReenablingAColliderInsideATrigger_EntersAgain()
    {
        SceneObject zone = _scene.StaticBox("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        BoxCollider box = _scene.DynamicBox("box", Vector3.Zero, gravity: false).GetComponent<BoxCollider>()!;
        _scene.Step(2);

        box.Enabled = false;
        // This step lets the exit be noticed before the collider returns; the second enter then
        // counts as a new overlap.
        _scene.Step();
        box.Enabled = true;
        _scene.Step();

        Assert.Equal(["enter box", "exit box", "enter box"], PhysicsScene.Recorder(zone).Events);
    }

    [Fact]
    public void DisablingTheTriggerItself_TellsBothSides()
    {
        SceneObject zone = _scene.StaticBox("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        SceneObject box = _scene.DynamicBox("box", Vector3.Zero, gravity: false);
        _scene.Step(2);

        // Here the trigger goes away instead of the visitor, and both objects stay active, so both
        // recorders can be checked for the exit.
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        _scene.Step();

        Assert.Equal(["enter box", "exit box"], PhysicsScene.Recorder(zone).Events);
        Assert.Equal(["enter zone", "exit zone"], PhysicsScene.Recorder(box).Events);
    }
}
