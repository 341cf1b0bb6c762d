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

    // Jitter2 finds touching pairs in the order of a pair set hashed with the process's random seed: a box
    // landing flat on a row of posts starts touching all of them in one step, in an order of its own.
    [Fact]
    public void ContactsThatBeginInOneStep_AreToldInTheOrderTheShapesWereMade()
    {
        using var scene = new PhysicsScene();
        string[] posts = [.. Enumerable.Range(0, 12).Select(i => $"post{i}")];
        for (int i = 0; i < posts.Length; i++)
        {
            // Made out of place order, so the tree's order is not the creation order either.
            scene.StaticBox(posts[i], new Vector3(((i * 7) % 12) - 5.5f, 0f, 0f), new Vector3(0.5f, 1f, 0.5f));
        }

        SceneObject slab = scene.DynamicBox("slab", new Vector3(0f, 0.75f, 0f), new Vector3(13f, 0.4f, 0.4f));

        scene.StepUntil(() => PhysicsScene.Recorder(slab).Events.Count > 0, 60, "the slab lands");

        Assert.Equal(posts.Select(p => $"hit {p}"), PhysicsScene.Recorder(slab).Events);
    }

    [Fact]
    public void OverlapsThatBeginInOneStep_AreToldInTheOrderTheShapesWereMade()
    {
        using var scene = new PhysicsScene();
        string[] boxes = [.. Enumerable.Range(0, 12).Select(i => $"box{i}")];
        for (int i = 0; i < boxes.Length; i++)
        {
            scene.DynamicBox(boxes[i], new Vector3(((i * 5) % 12) - 5.5f, 0f, (i % 3) - 1f), new Vector3(0.5f), gravity: false);
        }

        SceneObject zone = scene.StaticBox("zone", new Vector3(0f, 10f, 0f), new Vector3(14f, 1f, 4f), trigger: true);
        scene.Step();
        zone.Transform.Position = Vector3.Zero;
        scene.Step();

        Assert.Equal(boxes.Select(b => $"enter {b}"), PhysicsScene.Recorder(zone).Events);
    }

    // The pairs' order in Jitter2 follows the places its tree gave the shapes: shapes that came and went
    // before the scene leave other places free, as do other levels before this one.
    [Fact]
    public void TheSameScript_RunsBitIdentical_WhateverShapesCameAndWentBefore()
    {
        (List<int> poses, List<string> events) fresh = RunScript();
        (List<int> poses, List<string> events) after = RunScript(shapesBefore: 9);

        Assert.Equal(fresh.events, after.events);
        Assert.True(fresh.poses.SequenceEqual(after.poses), "the run after other shapes drifted apart from the fresh one");
    }

    /// <summary>Boxes tumble onto the ground and into each other, a kinematic pusher sweeps through, a hook throws a box, rays are cast.</summary>
    private static (List<int> Poses, List<string> Events) RunScript(int shapesBefore = 0)
    {
        using var scene = new PhysicsScene();
        var before = new List<SceneObject>();
        for (int i = 0; i < shapesBefore; i++)
        {
            before.Add(scene.StaticBox($"gone{i}", new Vector3(30f + (i * 3f), 0f, 0f)));
        }

        // Taken out in another order than they came, so the tree's free places are handed out shuffled.
        for (int i = 0; i < shapesBefore; i++)
        {
            before[(i * 4) % shapesBefore].GetComponent<BoxCollider>()!.Enabled = false;
        }

        scene.Ground();
        scene.StaticBox("zone", new Vector3(2f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            SceneObject box = scene.DynamicBox($"box{i}", new Vector3((i % 3) * 0.7f, 1f + (i * 1.1f), (i / 3) * 0.6f), new Vector3(1f, 0.6f, 0.8f));
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0.1f);
            box.AddComponent(new ThrowOnHit());
            boxes.Add(box.GetComponent<Rigidbody>()!);
        }

        // A crowd made overlapping on the ground: all its contacts begin in the first step, in one island,
        // where the order the solver takes them in changes the outcome.
        for (int i = 0; i < 8; i++)
        {
            SceneObject pressed = scene.DynamicBox($"crowd{i}", new Vector3((i % 4) * 0.9f, 0.28f + ((i / 4) * 0.55f), 4f + ((i % 2) * 0.1f)), new Vector3(1f, 0.6f, 1f));
            boxes.Add(pressed.GetComponent<Rigidbody>()!);
        }

        SceneObject pusher = scene.KinematicBox("pusher", new Vector3(-4f, 0.5f, 0f));
        var poses = new List<int>();
        for (int frame = 1; frame <= 240; frame++)
        {
            pusher.Transform.Position = new Vector3(-4f + (frame * 0.04f), 0.5f, 0.2f);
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
