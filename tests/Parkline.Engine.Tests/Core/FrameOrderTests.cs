/*
 * Prepares one event for every stage of a frame, runs that frame once, and compares the journal
 * with the expected stage order. Two warm-up steps come first, to get the older components started
 * and the button pressed. The events are then queued in an order that differs from the expected
 * one, so the result reflects the frame's stages and not the order of the calls. The small
 * behaviours at the end each write only the entry of their own stage.
 */
using System.Collections;
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Scenes;
using Parkline.Engine.Tests.Support;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.Core;

/// <summary>
/// One frame holding one probe of every stage, journalled in the order they ran: swapping any two stages
/// of the frame changes the journal.
/// </summary>
public sealed class FrameOrderTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Frame_RunsPhysicsEvents_Starts_Clicks_Updates_DueCalls_Routines_Destroys_ThenTheSceneLoad()
    {
        _t.Engine.Scenes.Register("Next", _ => _journal.Add("scene load"));
        Canvas canvas = UiBuilder.Canvas(_t);
        UiBuilder.Button(_t, canvas.SceneObject, "Button", Vector2.Zero, new Vector2(100, 100), _journal);
        Stages stages = _t.Create("Stages").AddComponent(new Stages(_journal));
        _t.Step();
        // A click needs a press and a release. The press goes into this earlier frame, and the
        // release at the same pixel in the measured frame completes it.
        _t.Step(input: new InputSnapshot { Held = true, Pressed = true, Position = UiBuilder.Pixel(0, 0) });
        _journal.Clear();
        // Set only after the warm-up frames, so that Update writes nothing before the measured
        // one.
        stages.Updating = true;

        // Everything below is due in the next frame.
        SceneObject gate = _t.Create("Gate");
        // Gate and car are both left where they were created, so their colliders overlap and the
        // measured step raises the trigger event. Gravity is off so that the car stays there.
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        gate.AddComponent(new TriggerProbe(_journal));
        SceneObject car = _t.Create("Car");
        car.AddComponent<BoxCollider>();
        car.AddComponent<Rigidbody>().UseGravity = false;
        _t.Create("Newcomer").AddComponent(new StartProbe(_journal));
        stages.Invoke(nameof(Stages.DueCall), 0f);
        stages.StartCoroutine(stages.Routine());
        _t.Create("Doomed").AddComponent(new DestroyProbe(_journal));
        // The object is dead at once, but its OnDestroy waits for the end of the next frame, after
        // the routines.
        SceneObject.Destroy(SceneObject.Find("Doomed")!);
        // Only requests the load; the registered callback runs as the last stage of the step.
        SceneManager.LoadScene("Next");

        _t.Step(input: new InputSnapshot { Released = true, Position = UiBuilder.Pixel(0, 0) });

        Assert.Equal(
            ["physics event", "start", "Button clicked", "update", "due call", "routine", "destroy", "scene load"],
            _journal.Entries);
    }

    private sealed class Stages(Journal journal) : Behaviour
    {
        public bool Updating { get; set; }

        public IEnumerator Routine()
        {
            // Holds the entry back until the routine is resumed in a frame.
            yield return null;
            journal.Add("routine");
        }

        protected internal override void Update()
        {
            if (Updating)
            {
                // Resets itself so that one request gives one entry.
                Updating = false;
                journal.Add("update");
            }
        }

        internal void DueCall() => journal.Add("due call");
    }

    private sealed class TriggerProbe(Journal journal) : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => journal.Add("physics event");
    }

    private sealed class StartProbe(Journal journal) : Behaviour
    {
        protected internal override void Start() => journal.Add("start");
    }

    private sealed class DestroyProbe(Journal journal) : Behaviour
    {
        protected internal override void OnDestroy() => journal.Add("destroy");
    }
}
