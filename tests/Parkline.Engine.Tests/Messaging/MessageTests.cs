/*
 * Checks which methods a message sent by name reaches, and on which objects. Receivers write to a
 * shared Journal, so one list shows both who was called and in what order; a test that sends
 * several times empties it with Take in between. SendMessage stays on one object, BroadcastMessage
 * goes down through its active descendants, and DeliverHostMessage finds the object by its name
 * first. An exception inside a receiver is collected by the engine and does not reach the sender.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Messaging;

public sealed class MessageTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void SendMessage_WithArgument_GivesItToOneParameterMethods_AndCallsParameterlessOnesWithout()
    {
        SceneObject car = _t.Create("Car");
        car.AddComponent(new PlainReceiver(_journal));
        car.AddComponent(new ArgumentReceiver(_journal));
        car.AddComponent(new OverloadedReceiver(_journal));

        car.SendMessage("Hit", 7);

        // Entries follow the order in which the components were added. The 7 is dropped for the
        // receiver whose Hit takes nothing.
        Assert.Equal(["Car: plain Hit()", "Car: Hit(7)", "Car: overloaded Hit(7)"], _journal.Entries);
    }

    [Fact]
    public void SendMessage_WithoutArgument_PrefersTheParameterlessForm()
    {
        SceneObject car = _t.Create("Car");
        car.AddComponent(new PlainReceiver(_journal));
        car.AddComponent(new OverloadedReceiver(_journal));
        car.AddComponent(new TextOverloadReceiver(_journal));

        car.SendMessage("Hit");

        Assert.Equal(["Car: plain Hit()", "Car: overloaded Hit()", "Car: text overload Hit()"], _journal.Entries);
    }

    [Fact]
    public void SendMessage_ReachesOnlyTheObjectItself_BroadcastReachesActiveDescendants()
    {
        SceneObject root = _t.Create("Board");
        SceneObject car = _t.Create("Car", root);
        SceneObject wheel = _t.Create("Wheel", car);
        SceneObject hidden = _t.Create("Hidden", root);
        // Hidden is inactive inside the tree and Sibling is active outside it, so each is left out
        // of the broadcast for a different reason.
        hidden.SetActive(false);
        SceneObject sibling = _t.Create("Sibling");
        foreach (SceneObject o in new[] { root, car, wheel, hidden, sibling })
        {
            o.AddComponent(new ArgumentReceiver(_journal));
        }

        car.SendMessage("Hit", 1);
        Assert.Equal(["Car: Hit(1)"], _journal.Take());

        root.BroadcastMessage("Hit", 2);
        Assert.Equal(["Board: Hit(2)", "Car: Hit(2)", "Wheel: Hit(2)"], _journal.Take());

        foreach (SceneObject o in new[] { wheel, hidden, sibling })
        {
            o.AddComponent(new PlainReceiver(_journal));
        }

        // Without an argument the one-parameter Hit is not called, so Board and Car stay silent
        // and only Wheel, the active one with a parameterless Hit, answers.
        root.BroadcastMessage("Hit");
        Assert.Equal(["Wheel: plain Hit()"], _journal.Take());
    }

    [Fact]
    public void Message_WithPrivateReceiverAndStringArgument_IsDelivered()
    {
        SceneObject ads = _t.Create("AdsManage");
        ads.AddComponent(new OverloadedReceiver(_journal));

        ads.BroadcastMessage("SendRecall", "1");

        Assert.Equal(["AdsManage: SendRecall(1)"], _journal.Entries);
    }

    [Fact]
    public void Message_ToMissingMethodOrDestroyedReceiver_DoesNothingAndThrowsNothing()
    {
        SceneObject car = _t.Create("Car");
        car.AddComponent(new ArgumentReceiver(_journal));
        SceneObject gone = _t.Create("Gone");
        gone.AddComponent(new ArgumentReceiver(_journal));
        SceneObject.Destroy(gone);

        car.SendMessage("NoSuchMethod", 3);
        car.BroadcastMessage("NoSuchMethod");
        // Sent before any step has run since Destroy; the broadcast after _t.Step tries the same
        // object once that frame is over.
        gone.SendMessage("Hit", 3);
        // The method exists but a string does not fit its parameter, which counts as no match and
        // not as an error.
        car.SendMessage("Hit", "not a number");
        _t.Step();
        gone.BroadcastMessage("Hit", 3);

        Assert.Empty(_journal.Entries);
        Assert.Empty(_t.Engine.ComponentExceptions);
    }

    [Fact]
    public void ThrowingReceiver_IsLoggedWithPath_AndOtherReceiversStillGetTheMessage()
    {
        SceneObject car = _t.Create("Car");
        car.AddComponent(new OverloadedReceiver(_journal));
        car.AddComponent(new OverloadedReceiver(_journal));
        // Both receivers throw, so a count of two proves that the first exception did not cut the
        // delivery short.
        _t.ExpectComponentException<InvalidOperationException>("receiver exploded", times: 2);

        car.SendMessage("Explode");

        Assert.Equal(2, _t.Engine.ComponentExceptions.Count);
        Assert.All(_t.Engine.ComponentExceptions, l => Assert.Contains("message Explode of OverloadedReceiver on 'Car'", l, StringComparison.Ordinal));
    }

    [Fact]
    public void HostMessage_ReachesTheNamedObject_AndAnUnknownNameIsLogged()
    {
        _t.Create("AdsManage").AddComponent(new OverloadedReceiver(_journal));

        _t.Engine.DeliverHostMessage("AdsManage", "SendRecall", "3");
        // An unknown object name causes no exception, only a warning that carries the name.
        _t.Engine.DeliverHostMessage("Nobody", "SendRecall", "3");

        Assert.Equal(["AdsManage: SendRecall(3)"], _journal.Entries);
        Assert.Contains(_t.Log.Of(LogLevel.Warning), l => l.Contains("'Nobody'", StringComparison.Ordinal));
    }

    /// <summary>Has "Hit" without a parameter and with one that could take null, so only the flag tells them apart.</summary>
    private sealed class TextOverloadReceiver(Journal journal) : Behaviour
    {
        public void Hit() => journal.Add($"{Name}: text overload Hit()");

        public void Hit(string? how) => journal.Add($"{Name}: text overload Hit({how})");
    }
}
