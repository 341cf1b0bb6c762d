using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Common;
using Parkline.Game.Level;
using Parkline.Game.Session;
using Xunit.Abstractions;

namespace Parkline.Game.Tests.Content;

/// <summary>Reloading the game scene again and again keeps nothing of the scenes before.</summary>
[Collection(ReloadMemoryCollection.Name)]
public sealed class ReloadMemoryTests(ITestOutputHelper output)
{
    /// <summary>The shipped levels the reloads cycle through; a cycle ends on the same level each time.</summary>
    private const int Levels = 5;

    private const int WarmUpCycles = 10;

    private const int MeasuredCycles = 60;

    /// <summary>
    /// The most the managed heap may grow over a typical cycle of five reloads. One leaked object per reload is
    /// at least 24 bytes, 120 a cycle; measured without a leak the typical cycle grows by 0 (a few cycles by
    /// 24–64 bytes, which the median passes over).
    /// </summary>
    private const long MaxTypicalGrowthPerCycle = 48;

    [Fact]
    public void Reloads_WithDrags_KeepTheManagedHeapFlat()
    {
        // The session's quiet services, not the test host's recording ones: those keep every log line, sound and host call.
        string folder = Directory.CreateTempSubdirectory("parkline-reload-").FullName;
        try
        {
            using var session = GameSession.Start(new GameSessionOptions { DataFolder = folder, LoadScene = false });
            using EngineScope scope = session.Enter();

            for (int cycle = 0; cycle < WarmUpCycles; cycle++)
            {
                PlayCycle(session);
            }

            var heap = new List<long> { SettledHeap() };
            for (int cycle = 0; cycle < MeasuredCycles; cycle++)
            {
                PlayCycle(session);
                heap.Add(SettledHeap());
            }

            // The median growth, because the test runner in the same process makes a few large one-off
            // allocations of its own at moments of its own; a leak grows the heap in every cycle.
            long[] growth = [.. heap.Zip(heap.Skip(1), (before, after) => after - before).Order()];
            long typical = growth[growth.Length / 2];
            output.WriteLine($"heap {heap[0]} → {heap[^1]} bytes over {MeasuredCycles * Levels} reloads; typical growth per cycle {typical} bytes");
            Assert.True(typical < MaxTypicalGrowthPerCycle, $"the heap grew by {typical} bytes in a typical cycle of {Levels} reloads: {string.Join(", ", growth)}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Plays levels 1 to 5 in turn: each loaded, its first car dragged and driven a few frames.</summary>
    private static void PlayCycle(GameSession session)
    {
        HeadlessDriver driver = session.Driver;
        for (int level = 1; level <= Levels; level++)
        {
            session.LoadLevel(level);
            driver.RunFrame();
            GameManage manage = SceneObject.Find(SceneNames.GameManage)!.GetComponent<GameManage>()!;
            Vector3 start = manage.carList[0].initPos;
            driver.DragThroughWorld([start, start + new Vector3(0.3f, 0f, -0.6f), start + new Vector3(0.5f, 0f, -1.2f)]);
            driver.RunFrames(5);
        }
    }

    private static long SettledHeap()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
