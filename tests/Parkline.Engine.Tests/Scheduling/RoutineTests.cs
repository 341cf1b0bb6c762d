/*
 * Checks when routines run, wait, end and get cancelled, measured in engine frames. Small
 * enumerators write entries such as "tick@2" to a journal, where the number is the clock's frame
 * count at that moment, so each expected list is an exact timetable. Starting a routine runs it at
 * once up to its first yield, and later parts run only as the engine steps. A routine belongs to
 * the component that started it, which can stop it and whose end also ends it.
 */
using System.Collections;
using Parkline.Engine.Core;
using Parkline.Engine.Scheduling;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Scheduling;

public sealed class RoutineTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();

    public void Dispose() => _t.Dispose();

    private long Frame => _t.Engine.Clock.FrameCount;

    [Fact]
    public void YieldNull_ResumesOncePerFrame_StartingTheFrameAfterItWasStarted()
    {
        Runner runner = _t.Create("Car").AddComponent(new Runner());
        _t.Step();

        // The first tick is written inside this call, in frame 1, before any further step. Frames
        // 2 and 3 bring the other ticks, and frame 4 leaves the loop and ends the routine.
        Routine routine = runner.StartCoroutine(Count(3));
        Assert.Equal(["tick@1"], _journal.Entries);
        _t.Steps(4);

        Assert.Equal(["tick@1", "tick@2", "tick@3", "end@4"], _journal.Entries);
        Assert.Equal(RoutineState.Done, routine.State);
        Assert.True(routine.IsFinished);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("timed call")]
    public void RoutineStartedInsideAFrame_TakesOneStepInThatFrame_ThenOnePerFrame(string hook)
    {
        StartsRoutine starter = _t.Create("Car").AddComponent(new StartsRoutine(hook, () => Count(3)));
        if (hook == "timed call")
        {
            // A delay of zero makes the call due in the very next frame.
            starter.Invoke(nameof(StartsRoutine.Begin), 0f);
        }

        _t.Step();
        // One tick only: a routine begun partway through a frame must not be resumed again later
        // in the same frame.
        Assert.Equal(["tick@1"], _journal.Entries);

        _t.Steps(4);
        Assert.Equal(["tick@1", "tick@2", "tick@3", "end@4"], _journal.Entries);
    }

    [Fact]
    public void WaitForSeconds_ResumesOnGameTime_AndWaitsWhileTimeScaleIsZero()
    {
        Runner runner = _t.Create("Car").AddComponent(new Runner());
        runner.StartCoroutine(Wait(0.25f));

        _t.Steps(2, 0.1f);
        _t.Engine.Clock.TimeScale = 0f;
        // Two frames gave 0.2 of the 0.25 seconds. These ten count as frames but add no game time,
        // so the wait ends in frame 13, when the total reaches 0.3.
        _t.Steps(10, 0.1f);
        Assert.Equal(["waiting@0"], _journal.Entries);

        _t.Engine.Clock.TimeScale = 1f;
        _t.Steps(2, 0.1f);
        Assert.Equal(["waiting@0", "waited@13"], _journal.Entries);
    }

    /// <summary>
    /// Seconds, frame length and the frame that must end the wait, such as 0.3 / 0.1 = 3.
    /// Repeatedly added floats may fall just short of the exact sum, and that must not push the end
    /// one frame later.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(1f, 0.05f, 20)]
    public void WaitForSeconds_EndsInTheFrameTheTimeIsReached(float seconds, float frame, int expectedFrame)
    {
        Runner runner = _t.Create("Car").AddComponent(new Runner());
        runner.StartCoroutine(Wait(seconds));

        _t.Steps(expectedFrame + 5, frame);

        Assert.Equal(["waiting@0", $"waited@{expectedFrame}"], _journal.Entries);
    }

    [Fact]
    public void NestedEnumerator_RunsToItsEnd_BeforeTheOuterRoutineGoesOn()
    {
        Runner runner = _t.Create("Car").AddComponent(new Runner());

        runner.StartCoroutine(Outer());
        _t.Steps(5);

        // The inner enumerator takes its first step in the frame that yields it, and the outer one
        // goes on in the frame the inner one ends (2), so nesting costs no additional frame.
        Assert.Equal(["outer@0", "tick@0", "tick@1", "end@2", "outer after@2", "outer end@3"], _journal.Entries);

        IEnumerator Outer()
        {
            _journal.Add($"outer@{Frame}");
            yield return Count(2);
            _journal.Add($"outer after@{Frame}");
            yield return null;
            _journal.Add($"outer end@{Frame}");
        }
    }

    [Fact]
    public void YieldingAnotherRoutine_WaitsUntilThatRoutineEnds()
    {
        Runner runner = _t.Create("Car").AddComponent(new Runner());
        Routine slow = runner.StartCoroutine(Wait(0.1f));

        Routine waiter = runner.StartCoroutine(WaitFor(slow));
        _t.Steps(10);

        // The waiter resumes in frame 6, the same one in which the awaited routine ends.
        Assert.Equal(["waiting@0", "waited@6", "follows@6"], _journal.Entries);
        Assert.Equal(RoutineState.Done, waiter.State);

        IEnumerator WaitFor(Routine other)
        {
            yield return other;
            _journal.Add($"follows@{Frame}");
        }
    }

    [Fact]
    public void Handle_ReportsWaitingRunningDoneAndCancelled()
    {
        Runner runner = _t.Create("Car").AddComponent(new Runner());
        // Null while the routine's first part runs, because StartCoroutine hasn't returned yet.
        // Watch therefore yields once before reading it.
        Routine? self = null;
        var seenInside = new List<RoutineState>();

        self = runner.StartCoroutine(Watch());
        Assert.Equal(RoutineState.Waiting, self.State);
        _t.Step();
        Assert.Equal(RoutineState.Done, self.State);
        Assert.Equal([RoutineState.Running], seenInside);

        Routine stopped = runner.StartCoroutine(Count(5));
        runner.StopCoroutine(stopped);
        _t.Steps(3);
        Assert.Equal(RoutineState.Cancelled, stopped.State);
        Assert.True(stopped.IsFinished);
        // The tick from the start stays in the journal; stopping prevents only what would have
        // come later.
        Assert.Equal(["tick@1"], _journal.Entries);

        IEnumerator Watch()
        {
            yield return null;
            seenInside.Add(self!.State);
        }
    }

    [Fact]
    public void StopCoroutine_OfAnotherComponentsRoutine_DoesNothing()
    {
        Runner owner = _t.Create("Car").AddComponent(new Runner());
        Runner stranger = _t.Create("Other").AddComponent(new Runner());
        Routine routine = owner.StartCoroutine(Count(2));

        // Passing another component's routine is ignored without an exception, and the routine
        // still reaches its end in frame 2.
        stranger.StopCoroutine(routine);
        _t.Steps(3);

        Assert.Equal(RoutineState.Done, routine.State);
    }

    [Fact]
    public void StopAllCoroutines_CancelsEveryRoutineOfTheComponent()
    {
        Runner runner = _t.Create("Car").AddComponent(new Runner());
        Routine a = runner.StartCoroutine(Count(5));
        Routine b = runner.StartCoroutine(Wait(1f));

        // Both routines have already run up to their first yield, so this cancels one waiting for
        // a frame and one waiting for time.
        runner.StopAllCoroutines();
        _t.Steps(3);

        Assert.Equal(RoutineState.Cancelled, a.State);
        Assert.Equal(RoutineState.Cancelled, b.State);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    public void Routines_EndWithTheirOwner(string how)
    {
        SceneObject parent = _t.Create("Board");
        SceneObject car = _t.Create("Car", parent);
        Runner runner = car.AddComponent(new Runner());
        Routine routine = runner.StartCoroutine(Count(10));
        _t.Step();

        switch (how)
        {
            case "destroy object": SceneObject.Destroy(car); break;
            case "destroy component": SceneObject.Destroy(runner); break;
            case "deactivate object": car.SetActive(false); break;
            default: parent.SetActive(false); break;
        }

        // Checked before the next step: the state must change within the call that destroys or
        // deactivates, not at the end of a frame.
        Assert.Equal(RoutineState.Cancelled, routine.State);
        _t.Steps(3);
        // Reactivating must not revive the routine, so the journal stays at the two ticks written
        // before its owner went away.
        parent.SetActive(true);
        car.SetActive(true);
        _t.Steps(3);
        Assert.Equal(["tick@0", "tick@1"], _journal.Entries);
    }

    [Fact]
    public void StartCoroutine_OnInactiveObject_IsCancelledAndLogged()
    {
        SceneObject car = _t.Create("Car");
        Runner runner = car.AddComponent(new Runner());
        car.SetActive(false);

        // The caller still gets a handle, already cancelled, and the body doesn't run even to its
        // first yield, hence the empty journal.
        Routine routine = runner.StartCoroutine(Count(2));

        Assert.Equal(RoutineState.Cancelled, routine.State);
        Assert.Empty(_journal.Entries);
        Assert.Contains(_t.Log.Lines, l => l.Message.Contains("'Car'", StringComparison.Ordinal));
    }

    [Fact]
    public void ThrowingRoutine_IsLoggedWithPath_EndsCancelled_AndTheFrameGoesOn()
    {
        SceneObject board = _t.Create("Board");
        Runner runner = _t.Create("Car1", board).AddComponent(new Runner());
        Routine broken = runner.StartCoroutine(Broken());
        // Started on the same component after the broken one, so it shows that a throw ends just
        // the routine that threw.
        Routine fine = runner.StartCoroutine(Count(3));
        _t.Create("After").AddComponent(new Probe(_journal, "after"));
        _t.ExpectComponentException<InvalidOperationException>("engine stalled");

        _t.Steps(4);

        Assert.Equal(RoutineState.Cancelled, broken.State);
        Assert.Equal(RoutineState.Done, fine.State);
        string line = Assert.Single(_t.Engine.ComponentExceptions);
        Assert.Contains("routine of Runner on 'Board/Car1'", line, StringComparison.Ordinal);
        Assert.Contains("engine stalled", line, StringComparison.Ordinal);
        // The probe updated in all four frames, including the first, in which the routine threw.
        Assert.Equal(4, _journal.Entries.Count(e => e == "after.Update"));

        static IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("engine stalled");
        }
    }

    [Fact]
    public void RoutineStartedInsideARoutine_FirstRunsAtOnce_AndResumesNextFrame()
    {
        Runner runner = _t.Create("Car").AddComponent(new Runner());
        runner.StartCoroutine(Starter());

        _t.Steps(3);

        // The inner routine starts in frame 1, when the outer one resumes. It ticks right there,
        // isn't resumed a second time in that frame, and so ends in frame 3.
        Assert.Equal(["tick@1", "tick@2", "end@3"], _journal.Entries);

        IEnumerator Starter()
        {
            yield return null;
            runner.StartCoroutine(Count(2));
        }
    }

    /// <summary>Starts one routine from the hook it is told: its Start, its first Update, or a timed call of <see cref="Begin"/>.</summary>
    private sealed class StartsRoutine(string hook, Func<IEnumerator> body) : Behaviour
    {
        /// <summary>
        /// Update comes round each frame, so without this flag a new routine would start every time
        /// and fill the journal with overlapping ticks.
        /// </summary>
        private bool _started;

        public void Begin()
        {
            if (!_started)
            {
                _started = true;
                StartCoroutine(body());
            }
        }

        protected internal override void Start()
        {
            if (hook == "Start")
            {
                Begin();
            }
        }

        protected internal override void Update()
        {
            if (hook == "Update")
            {
                Begin();
            }
        }
    }

    /// <summary>
    /// Yields once per tick and then writes its end, so it finishes as many frames after its start
    /// as it has ticks: Count(2) begun in frame 0 ends in frame 2.
    /// </summary>
    private IEnumerator Count(int ticks)
    {
        for (int i = 0; i < ticks; i++)
        {
            _journal.Add($"tick@{Frame}");
            yield return null;
        }

        _journal.Add($"end@{Frame}");
    }

    /// <summary>
    /// Writes one entry before and one after the wait, so the gap between their frame numbers is
    /// the length of the wait in frames.
    /// </summary>
    private IEnumerator Wait(float seconds)
    {
        _journal.Add($"waiting@{Frame}");
        yield return new WaitForSeconds(seconds);
        _journal.Add($"waited@{Frame}");
    }
}
