/*
 * Checks that the physics simulation repeats down to the last float bit. The test plays one
 * scripted scene twice, each time in its own PhysicsScene, and compares the two recordings.
 * RunScript steps the scene, has Record flatten the box poses after each frame, and at the end
 * collects what the boxes' event recorders heard. ThrowOnHit changes velocities from inside a
 * collision callback, so the comparison also covers game code that reacts to physics.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void SameScriptTwice_GivesBitIdenticalPosesAndEvents()
    {
        (List<int> poses, List<string> events) first = RunScript();
        (List<int> poses, List<string> events) second = RunScript();

        // Equal recordings would prove little if nothing had happened, so these two checks make
        // sure that a box met the pusher and that one entered the zone. EndsWith skips the box
        // name in entries such as "box0: hit pusher".
        Assert.Contains(first.events, e => e.EndsWith("hit pusher", StringComparison.Ordinal));
        Assert.Contains(first.events, e => e.EndsWith("enter zone", StringComparison.Ordinal));
        Assert.Equal(first.events, second.events);
        Assert.Equal(first.poses.Count, second.poses.Count);
        Assert.True(first.poses.SequenceEqual(second.poses), "the two runs drifted apart");
    }

    /// <summary>Boxes tumble onto the ground and into each other, a kinematic pusher sweeps through, a hook throws a box, rays are cast.</summary>
    private static (List<int> Poses, List<string> Events) RunScript()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("zone", new Vector3(2f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            // Integer division makes two rows of three: box 4 starts at x = 0.7, y = 5.4, z = 0.6.
            SceneObject box = scene.DynamicBox($"box{i}", new Vector3((i % 3) * 0.7f, 1f + (i * 1.1f), (i / 3) * 0.6f), new Vector3(1f, 0.6f, 0.8f));
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0.1f);
            box.AddComponent(new ThrowOnHit());
            boxes.Add(box.GetComponent<Rigidbody>()!);
        }

        SceneObject pusher = scene.KinematicBox("pusher", new Vector3(-4f, 0.5f, 0f));
        var poses = new List<int>();
        for (int frame = 1; frame <= 240; frame++)
        {
            pusher.Transform.Position = new Vector3(-4f + (frame * 0.04f), 0.5f, 0.2f);
            // The hit is discarded; the cast matters only as a query between steps, which must not
            // make the runs differ.
            scene.Physics.Raycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), float.PositiveInfinity, ~0, out _);
            scene.Step();
            foreach (Rigidbody body in boxes)
            {
                Record(poses, body.Position, body.Rotation);
            }
        }

        var events = new List<string>();
        foreach (Rigidbody body in boxes)
        {
            events.AddRange(PhysicsScene.Recorder(body.SceneObject).Events.Select(e => $"{body.Name}: {e}"));
        }

        return (poses, events);
    }

    /// <summary>
    /// Comparing raw bits is stricter than comparing floats: 0 and -0 count as different, as do q
    /// and -q, although they are the same rotation.
    /// </summary>
    private static void Record(List<int> into, Vector3 p, Quaternion q)
    {
        into.Add(BitConverter.SingleToInt32Bits(p.X));
        into.Add(BitConverter.SingleToInt32Bits(p.Y));
        into.Add(BitConverter.SingleToInt32Bits(p.Z));
        into.Add(BitConverter.SingleToInt32Bits(q.X));
        into.Add(BitConverter.SingleToInt32Bits(q.Y));
        into.Add(BitConverter.SingleToInt32Bits(q.Z));
        into.Add(BitConverter.SingleToInt32Bits(q.W));
    }

    /// <summary>Throws its body up and away from whatever it starts touching, the way a crash does.</summary>
    private sealed class ThrowOnHit : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (collision.Collider.Name == "pusher")
            {
                Rigidbody body = GetComponent<Rigidbody>()!;
                // Points from the first contact to the body's centre. If it normalizes to (1, 0,
                // 0), the velocity becomes (2.5, 5, 0) and the spin (2.5, 0, 0).
                Vector3 away = body.Position - collision.Contacts[0].Point;
                body.Velocity = (Vector3.Normalize(away) + new Vector3(0f, 2f, 0f)) * 2.5f;
                body.AngularVelocity = Vector3.Normalize(away) * 2.5f;
            }
        }
    }
}
