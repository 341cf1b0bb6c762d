/*
 * Checks what `SceneObject.Instantiate` promises about waking and placing a tree built from a
 * `Template`. The template's delegate builds the objects, and `Probe` components write their
 * lifecycle calls to a shared journal, whose entry order is then compared. The remaining tests
 * compare the root's pose with the stored or given placement, with and without a parent. Each test
 * gets its own engine and journal, so entries start empty.
 */
using System.Numerics;
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Content;

public sealed class InstantiateTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();
    private readonly Template _car;

    /// <summary>
    /// Builds the two-level car most tests share: a body with a wheel 0.5 along its local x axis,
    /// stored at (1, 0, 2) and turned 90 degrees about y.
    /// </summary>
    public InstantiateTests()
    {
        _car = new Template(
            "Car",
            e =>
            {
                var body = new SceneObject("Car", e);
                // The body's probe is added before the wheel exists, yet looks for the wheel when
                // it wakes. The entry reads "wheel" only if waking waits until the delegate has
                // returned; an early wake would leave the label blank.
                body.AddComponent(new Probe(_journal, "body")
                {
                    WhenAwake = p => _journal.Add($"body sees wheel={p.Transform.Find("Wheel")?.SceneObject.GetComponent<Probe>()?.Label}"),
                });
                var wheel = new SceneObject("Wheel", e);
                // With `keepWorldPose: false` the wheel's local pose counts from the body, so the
                // offset set next is relative to it.
                wheel.Transform.SetParent(body.Transform, keepWorldPose: false);
                wheel.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
                wheel.AddComponent(new Probe(_journal, "wheel"));
                return body;
            },
            position: new Vector3(1, 0, 2),
            rotation: Rotations.FromEuler(0, 90, 0));
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Instantiate_WakesTheTreeOnceBuilt_InCreationOrder()
    {
        SceneObject car = SceneObject.Instantiate(_car);

        Assert.Equal(["body.Awake", "body sees wheel=wheel", "body.OnEnable", "wheel.Awake", "wheel.OnEnable"], _journal.Entries);
        Assert.Equal("Car/Wheel", car.Transform.GetChild(0).SceneObject.Path);
    }

    /// <summary>
    /// Both recipes switch the body off and on again in mid-build, which must not wake it early.
    /// They differ in which component is made first, and so in the expected order.
    /// </summary>
    [Theory]
    [InlineData("switched on before the wheel is built")]
    [InlineData("wheel component made first")]
    public void Instantiate_WakesEveryComponentAfterTheWholeTree_InCreationOrder(string recipe)
    {
        var template = new Template("Car", e =>
        {
            var body = new SceneObject("Car", e);
            var wheel = new SceneObject("Wheel", e);
            if (recipe == "wheel component made first")
            {
                wheel.AddComponent(new Probe(_journal, "wheel"));
            }

            body.SetActive(false);
            body.AddComponent(new Probe(_journal, "body")
            {
                WhenAwake = p => _journal.Add($"body sees wheel={p.Transform.Find("Wheel")?.SceneObject.GetComponent<Probe>()?.Label}"),
            });
            body.SetActive(true);
            wheel.Transform.SetParent(body.Transform, keepWorldPose: false);
            if (recipe != "wheel component made first")
            {
                wheel.AddComponent(new Probe(_journal, "wheel"));
            }

            return body;
        });

        SceneObject.Instantiate(template);

        // Order follows the creation of components, not the hierarchy: when the wheel's probe is
        // made first it wakes before its parent's. Each component finishes `Awake` and `OnEnable`
        // before the next one begins.
        string[] expected = recipe == "wheel component made first"
            ? ["wheel.Awake", "wheel.OnEnable", "body.Awake", "body sees wheel=wheel", "body.OnEnable"]
            : ["body.Awake", "body sees wheel=wheel", "body.OnEnable", "wheel.Awake", "wheel.OnEnable"];
        Assert.Equal(expected, _journal.Entries);
    }

    [Fact]
    public void TemplateThatInstantiatesAnother_WakesNothingUntilItsOwnTreeIsComplete()
    {
        var board = new Template("Board", e =>
        {
            var root = new SceneObject("Board", e);
            root.AddComponent(new Probe(_journal, "board")
            {
                WhenAwake = p => _journal.Add($"board sees rail={p.Transform.Find("Rail")?.SceneObject.GetComponent<Probe>()?.Label}"),
            });
            // This inner call finishes the car while the board is still being built. The car must
            // stay asleep until the outer delegate returns, or its entries would come before the
            // board's and the board would not yet have its rail.
            SceneObject.Instantiate(_car, root.Transform);
            var rail = new SceneObject("Rail", e);
            rail.Transform.SetParent(root.Transform, keepWorldPose: false);
            rail.AddComponent(new Probe(_journal, "rail"));
            return root;
        });

        SceneObject.Instantiate(board);

        // The car's probes stand between board and rail because they were created between them;
        // nesting does not change the order.
        Assert.Equal(
            ["board.Awake", "board sees rail=rail", "board.OnEnable", "body.Awake", "body sees wheel=wheel", "body.OnEnable", "wheel.Awake", "wheel.OnEnable", "rail.Awake", "rail.OnEnable"],
            _journal.Entries);
    }

    [Fact]
    public void Instantiate_WithoutPlacement_UsesTheTemplatesStoredPlacement()
    {
        SceneObject car = SceneObject.Instantiate(_car);

        Assert.Equal(new Vector3(1, 0, 2), car.Transform.Position);
        Assert.True(Rotations.AngleBetween(_car.Rotation, car.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Instantiate_AtAPose_PlacesTheRootInTheWorldUnderTheParent()
    {
        SceneObject board = _t.Create("Board");
        board.Transform.LocalPosition = new Vector3(10, 0, 0);
        Quaternion heading = Rotations.FromEuler(0, 180, 0);

        // Given a pose, the call reads it as world space even with a parent, and the template's
        // stored placement is not used.
        SceneObject car = SceneObject.Instantiate(_car, new Vector3(3, 1, 4), heading, board.Transform);

        Assert.Same(board.Transform, car.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(3, 1, 4), car.Transform.Position) < 1e-4f);
        // The parent stands at x = 10, so world x = 3 becomes local 3 - 10 = -7.
        Assert.True(Vector3.Distance(new Vector3(-7, 1, 4), car.Transform.LocalPosition) < 1e-4f);
        Assert.True(Rotations.AngleBetween(heading, car.Transform.Rotation) < 0.01f);
        // The half turn about y flips the wheel's offset from +0.5 to -0.5 on x, giving 3 - 0.5 =
        // 2.5.
        Assert.True(Vector3.Distance(new Vector3(2.5f, 1, 4), car.Transform.Find("Wheel")!.Position) < 1e-4f);
    }

    [Fact]
    public void Instantiate_UnderAParent_UsesTheStoredPlacementAsLocal()
    {
        SceneObject board = _t.Create("Board");
        board.Transform.LocalPosition = new Vector3(10, 0, 0);

        SceneObject car = SceneObject.Instantiate(_car, board.Transform);

        Assert.Equal(new Vector3(1, 0, 2), car.Transform.LocalPosition);
        // Without a given pose the stored x = 1 is local to the parent at x = 10, hence 11 in the
        // world.
        Assert.Equal(new Vector3(11, 0, 2), car.Transform.Position);
    }

    [Fact]
    public void Instantiate_UnderAnInactiveParent_WakesWhenTheParentIsActivated()
    {
        SceneObject pool = _t.Create("Pool");
        pool.SetActive(false);

        SceneObject.Instantiate(_car, pool.Transform);
        // Under an inactive parent the tree is built but stays asleep; activating the parent later
        // yields the same order as an ordinary instantiation.
        Assert.Empty(_journal.Entries);

        pool.SetActive(true);
        Assert.Equal(["body.Awake", "body sees wheel=wheel", "body.OnEnable", "wheel.Awake", "wheel.OnEnable"], _journal.Entries);
    }

    [Fact]
    public void Instantiate_TwiceFromOneTemplate_MakesIndependentCopies()
    {
        SceneObject a = SceneObject.Instantiate(_car);
        SceneObject b = SceneObject.Instantiate(_car);

        SceneObject.Destroy(a);
        // The step lets the destruction of the first car run its course before the second is
        // checked, wheel included.
        _t.Step();

        Assert.NotSame(a, b);
        Assert.True(b.IsAlive);
        Assert.NotNull(b.Transform.Find("Wheel"));
    }
}
