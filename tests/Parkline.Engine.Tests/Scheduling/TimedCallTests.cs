/*
 * Checks timed calls, where a component asks for one of its methods to be run by name after a
 * delay in game time. The tests schedule calls on Alarm components, step a TestEngine and compare
 * the Journal with exact text such as "m.Ping@6", so method, order and frame are checked together.
 * xUnit makes a new instance of the class for each case, so frame numbers and journal start
 * afresh. Where no frame length is passed, the expected frames fit a step of 1/60 s: a delay of
 * 0.1 falls due on frame 6.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Scheduling;

public sealed class TimedCallTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The expected frame is the delay divided by the frame length, rounded up, and at least 1:
    /// 0.02 s at 1/60 s is 1.2 frames, so frame 2. Zero and negative delays run on the first step,
    /// not inside Invoke.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(0.02f, 1f / 60f, 2)]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(-1f, 0.1f, 1)]
    public void Invoke_RunsInTheFrameGameTimeReachesTheDelay(float delay, float frame, int expectedFrame)
    {
        Alarm timer = _t.Create("Manage").AddComponent(new Alarm(_journal, "m"));

        timer.Invoke(nameof(Alarm.Ping), delay);
        Assert.True(timer.IsInvoking(nameof(Alarm.Ping)));
        // The three extra frames would expose a call that repeats, as the journal must hold
        // exactly one entry.
        _t.Steps(expectedFrame + 3, frame);

        Assert.Equal([$"m.Ping@{expectedFrame}"], _journal.Entries);
        Assert.False(timer.IsInvoking(nameof(Alarm.Ping)));
    }

    [Fact]
    public void DueCalls_RunEarliestFirst_TiesInSchedulingOrder_AcrossComponents()
    {
        Alarm a = _t.Create("A").AddComponent(new Alarm(_journal, "a"));
        Alarm b = _t.Create("B").AddComponent(new Alarm(_journal, "b"));
        a.Invoke(nameof(Alarm.Late), 0.3f);
        b.Invoke(nameof(Alarm.Pong), 0.1f);
        a.Invoke(nameof(Alarm.Ping), 0.1f);
        b.Invoke(nameof(Alarm.Ping), 0.05f);

        // One step of a third of a second passes all four delays, so the order comes from sorting
        // within a single pass. Pong and Ping tie at 0.1, and b goes first because it was
        // scheduled first, although a was created first.
        _t.Step(1f / 3f);

        Assert.Equal(["b.Ping@1", "b.Pong@1", "a.Ping@1", "a.Late@1"], _journal.Entries);
    }

    [Fact]
    public void CancelInvoke_ByName_CancelsOnlyThatMethod_AndWithoutNameCancelsAll()
    {
        Alarm timer = _t.Create("Manage").AddComponent(new Alarm(_journal, "m"));
        timer.Invoke(nameof(Alarm.Ping), 0.1f);
        timer.Invoke(nameof(Alarm.Ping), 0.2f);
        timer.Invoke(nameof(Alarm.Pong), 0.1f);

        // Cancelling by name removes both pending Pings. The 20 frames below also pass the second
        // one's due frame, 12, so a survivor would show.
        timer.CancelInvoke(nameof(Alarm.Ping));
        Assert.False(timer.IsInvoking(nameof(Alarm.Ping)));
        Assert.True(timer.IsInvoking(nameof(Alarm.Pong)));
        _t.Steps(20);
        Assert.Equal(["m.Pong@6"], _journal.Take());

        timer.Invoke(nameof(Alarm.Ping), 0.1f);
        timer.Invoke(nameof(Alarm.Pong), 0.1f);
        timer.CancelInvoke();
        _t.Steps(20);
        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void Invoke_OfMissingOrParameterMethod_LogsAndDoesNothing()
    {
        Alarm timer = _t.Create("Board").AddComponent(new Alarm(_journal, "m"));

        timer.Invoke("NoSuchMethod", 0.1f);
        // This method exists but needs an int, and a timed call has no argument to give it, so it
        // is refused like a missing name.
        timer.Invoke(nameof(Alarm.WithArgument), 0.1f);
        _t.Steps(10);

        Assert.Empty(_journal.Entries);
        Assert.False(timer.IsInvoking("NoSuchMethod"));
        // The warning has to name both the method and the scene object, so that a mistyped name
        // can be traced to its owner.
        Assert.Contains(_t.Log.Of(LogLevel.Warning), l => l.Contains("NoSuchMethod", StringComparison.Ordinal) && l.Contains("'Board'", StringComparison.Ordinal));
        Assert.Contains(_t.Log.Of(LogLevel.Warning), l => l.Contains(nameof(Alarm.WithArgument), StringComparison.Ordinal));
        Assert.Empty(_t.Engine.ComponentExceptions);
    }

    [Fact]
    public void Invoke_FindsPrivateMethods()
    {
        Alarm timer = _t.Create("Manage").AddComponent(new Alarm(_journal, "m"));

        // A literal, because nameof cannot reach a private member of another class.
        timer.Invoke("Hidden", 0f);
        _t.Step();

        Assert.Equal(["m.Hidden@1"], _journal.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimedCalls_DieWithTheirOwner(bool destroyWholeObject)
    {
        SceneObject obj = _t.Create("Coin");
        Alarm timer = obj.AddComponent(new Alarm(_journal, "m"));
        timer.Invoke(nameof(Alarm.Ping), 0.1f);

        if (destroyWholeObject)
        {
            SceneObject.Destroy(obj);
        }
        else
        {
            SceneObject.Destroy(timer);
        }

        // No frame has run since Destroy, so the pending call must be gone at once and not at the
        // next step.
        Assert.False(timer.IsInvoking(nameof(Alarm.Ping)));
        _t.Steps(20);
        Assert.Empty(_journal.Entries);

        // Scheduling on a destroyed component must be harmless too: nothing runs and nothing is
        // thrown.
        timer.Invoke(nameof(Alarm.Ping), 0f);
        _t.Step();
        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void CallScheduledInsideADueCall_RunsInALaterPass_EvenWithZeroDelay()
    {
        Alarm timer = _t.Create("Manage").AddComponent(new Alarm(_journal, "m"));
        timer.Invoke(nameof(Alarm.Chain), 0f);

        // Chain runs in frame 1 and schedules Ping with no delay. Ping waits for frame 2, which
        // keeps a method that reschedules itself at zero delay from looping for ever within one
        // pass.
        _t.Steps(3);

        Assert.Equal(["m.Chain@1", "m.Ping@2"], _journal.Entries);
    }

    [Fact]
    public void DueCallCancellingAnotherDueInTheSamePass_StopsIt()
    {
        Alarm timer = _t.Create("Manage").AddComponent(new Alarm(_journal, "m"));
        // Both calls fall due on frame 6, and scheduling order puts CancelPong first. A pass must
        // therefore check again, just before each call, that it has not been cancelled.
        timer.Invoke(nameof(Alarm.CancelPong), 0.1f);
        timer.Invoke(nameof(Alarm.Pong), 0.1f);

        _t.Steps(10);

        Assert.Equal(["m.CancelPong@6"], _journal.Entries);
    }

    // A call due in this pass is still to come until it runs: a call before it in the same pass asks about it
    // (two resets due in one frame, the second asking whether the first's follow-up is still to come).
    [Fact]
    public void IsInvoking_IsTrueForACallDueInThisPass_UntilItRuns_AndNotForTheCallRunningOrOneCancelled()
    {
        Alarm timer = _t.Create("Manage").AddComponent(new Alarm(_journal, "m"));
        timer.Invoke(nameof(Alarm.AskPong), 0.1f);
        timer.Invoke(nameof(Alarm.Pong), 0.1f);
        timer.Invoke(nameof(Alarm.AskPong), 0.1f);
        _t.Steps(10);
        // The first AskPong sees the third call as its pending self. The last one sees nothing,
        // since a call stops counting as pending once it starts to run.
        Assert.Equal(["m.AskPong(pong pending, self pending)@6", "m.Pong@6", "m.AskPong(pong not pending, self not pending)@6"], _journal.Take());

        timer.Invoke(nameof(Alarm.CancelPong), 0.1f);
        timer.Invoke(nameof(Alarm.AskPong), 0.1f);
        timer.Invoke(nameof(Alarm.Pong), 0.1f);
        _t.Steps(10);
        // Ten frames have already passed, so 0.1 s from there is frame 16.
        Assert.Equal(["m.CancelPong@16", "m.AskPong(pong not pending, self not pending)@16"], _journal.Entries);
    }

    [Fact]
    public void CallsScheduledAfterOthersRanOrWereCancelled_RunAsTheirOwn_AndOutliveADestroyedFormerOwner()
    {
        Alarm a = _t.Create("A").AddComponent(new Alarm(_journal, "a"));
        Alarm b = _t.Create("B").AddComponent(new Alarm(_journal, "b"));
        a.Invoke(nameof(Alarm.CancelPong), 0.1f);
        a.Invoke(nameof(Alarm.Pong), 0.1f);
        b.Invoke(nameof(Alarm.Ping), 0.5f);
        b.CancelInvoke(nameof(Alarm.Ping));
        _t.Steps(10);
        Assert.Equal(["a.CancelPong@6"], _journal.Take());

        // The calls that ran or were cancelled are done with; new ones, on either owner, are their own.
        b.Invoke(nameof(Alarm.Pong), 0.1f);
        b.Invoke(nameof(Alarm.Ping), 0.2f);
        a.Invoke(nameof(Alarm.Ping), 0.1f);
        // Only the Ping just scheduled on a may vanish. The two calls of b, due on frames 10 + 6
        // and 10 + 12, must survive even though a owned earlier calls that are finished.
        SceneObject.Destroy(a.SceneObject);
        _t.Steps(15);

        Assert.Equal(["b.Pong@16", "b.Ping@22"], _journal.Entries);
        Assert.False(b.IsInvoking(nameof(Alarm.Ping)));
    }

    [Fact]
    public void TimedCalls_RunOnScaledGameTime_AndWaitWhileTimeScaleIsZero()
    {
        Alarm timer = _t.Create("Manage").AddComponent(new Alarm(_journal, "m"));
        timer.Invoke(nameof(Alarm.Ping), 0.1f);
        _t.Engine.Clock.TimeScale = 0f;

        // Frames are still counted while game time stands still, so these 30 appear in the frame
        // number below.
        _t.Steps(30);
        Assert.Empty(_journal.Entries);

        _t.Engine.Clock.TimeScale = 2f;
        // At double speed each frame adds 1/30 s, so the 0.1 s delay is used up in three frames:
        // 30 + 3 = 33.
        _t.Steps(3);
        Assert.Equal(["m.Ping@33"], _journal.Entries);
    }

    [Fact]
    public void ThrowingTimedCall_IsLoggedWithPath_AndLaterCallsStillRun()
    {
        SceneObject obj = _t.Create("Manage");
        Alarm timer = obj.AddComponent(new Alarm(_journal, "m"));
        timer.Invoke(nameof(Alarm.Throw), 0f);
        // Scheduled after Throw and due in the same pass, so it runs only if the exception does
        // not end the pass.
        timer.Invoke(nameof(Alarm.Ping), 0f);
        _t.ExpectComponentException<InvalidOperationException>("alarm broke");

        _t.Step();

        Assert.Equal(["m.Ping@1"], _journal.Entries);
        string line = Assert.Single(_t.Engine.ComponentExceptions);
        Assert.Contains("timed call Throw", line, StringComparison.Ordinal);
        Assert.Contains("'Manage'", line, StringComparison.Ordinal);
        Assert.Contains("alarm broke", line, StringComparison.Ordinal);
    }

    [Fact]
    public void TimedCalls_KeepRunning_WhileTheirOwnerIsSwitchedOff()
    {
        SceneObject obj = _t.Create("Manage");
        Alarm timer = obj.AddComponent(new Alarm(_journal, "m"));
        timer.Invoke(nameof(Alarm.Ping), 0.05f);
        // Switching a component off differs from destroying it: the pending call stays and runs on
        // frame 3 (0.05 s at 1/60 s).
        timer.Enabled = false;

        _t.Steps(5);

        Assert.Equal(["m.Ping@3"], _journal.Entries);
    }
}
