/*
 * Builds a TestHost inside each test and checks how it turns component exceptions into test
 * failures, and how it looks after its data folder. The host's own Step raises a
 * ComponentFailureException for an exception nobody named beforehand, while one thrown in work
 * done straight on host.Engine is left for Dispose to raise. An expectation that is never met also
 * surfaces at Dispose. Probe hooks supply the exceptions at a chosen moment.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Headless;
using Parkline.Engine.Tests.Support;
using Parkline.Testing;

namespace Parkline.Engine.Tests.Headless;

/// <summary>The shared test host: a component exception fails the test wherever it was thrown, unless it was named first.</summary>
public sealed class TestHostTests
{
    private readonly Journal _journal = new();

    public static TheoryData<string> UnreportedWays => ["frame stepped on the engine", "message outside a frame", "destroy in the last frame"];

    [Theory]
    [MemberData(nameof(UnreportedWays))]
    public void ComponentException_NotReportedByAFrame_FailsAtDispose(string way)
    {
        // Held without using, because Dispose is the call under test and is expected to throw.
        var host = new TestHost();
        var obj = new SceneObject("Car", host.Engine);
        Action<Probe> boom = _ => throw new InvalidOperationException("wheel fell off");
        obj.AddComponent(new Probe(_journal, "car") { WhenDestroy = boom, WhenUpdate = way == "frame stepped on the engine" ? boom : null });
        switch (way)
        {
            case "frame stepped on the engine":
                // Stepping the engine directly goes past host.Step, which would have thrown here,
                // as the third step does in the next test.
                host.Engine.Step(HeadlessDriver.DefaultFrameSeconds, default);
                break;
            case "message outside a frame":
                host.Engine.Build(() => obj.AddComponent(new Exploder()));
                obj.SendMessage(nameof(Exploder.Explode));
                break;
            default:
                // This frame passes, since only WhenDestroy is set in this case. The hook then
                // throws in an engine step that no host.Step follows.
                host.Step();
                SceneObject.Destroy(obj);
                host.Engine.Step(HeadlessDriver.DefaultFrameSeconds, default);
                break;
        }

        var ex = Assert.Throws<ComponentFailureException>(host.Dispose);

        Assert.Contains("on 'Car' threw InvalidOperationException", ex.Message, StringComparison.Ordinal);
        Assert.True(host.Engine.IsDisposed);
        Assert.False(Directory.Exists(host.DataFolder));
    }

    [Fact]
    public void ExpectedException_PassesOnlyForItsTypeMessageAndCount()
    {
        using var host = new TestHost();
        var obj = new SceneObject("Car", host.Engine);
        obj.AddComponent(new Probe(_journal, "car") { WhenUpdate = _ => throw new InvalidOperationException("path list empty") });
        // Part of the message is enough: "list empty" matches "path list empty". Steps(2) uses up
        // both allowed throws, so the third step fails although the FormatException expectation
        // has the same text.
        host.ExpectComponentException<InvalidOperationException>("list empty", times: 2);
        host.ExpectComponentException<FormatException>("path list empty");

        host.Steps(2);
        var third = Assert.Throws<ComponentFailureException>(() => host.Step());

        Assert.Contains("path list empty", Assert.Single(third.Failures), StringComparison.Ordinal);
        obj.GetComponent<Probe>()!.WhenUpdate = _ => throw new FormatException("path list empty");
        // Type and message now fit the second expectation, so the step returns and the closing
        // Dispose finds nothing unmet.
        host.Step();
    }

    [Fact]
    public void ExpectedException_ThatNeverComes_FailsAtDispose()
    {
        var host = new TestHost();
        host.ExpectComponentException<InvalidOperationException>("no gold");
        host.Steps(3);

        var ex = Assert.Throws<ComponentFailureException>(host.Dispose);

        Assert.Contains("no gold", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DataFolder_IsFreshAndDeleted_UnlessAnExistingOneIsGiven()
    {
        string own;
        using (var host = new TestHost())
        {
            own = host.DataFolder;
            Assert.Empty(Directory.EnumerateFileSystemEntries(own));
            Assert.Equal(own, host.Engine.Services.DataFolder);
            File.WriteAllText(Path.Combine(own, "game.save"), "x");
            using var second = new TestHost(new TestHostOptions { DataFolder = own });
            Assert.Equal(own, second.Engine.Services.DataFolder);
            // The hosts are disposed in reverse order, fresh, second, then host, so the folder's
            // first owner goes last.
            using var fresh = new TestHost();
            Assert.NotEqual(own, fresh.DataFolder);
        }

        Assert.False(Directory.Exists(own));
    }

    private sealed class Exploder : Behaviour
    {
        public void Explode() => throw new InvalidOperationException("wheel fell off");
    }
}
