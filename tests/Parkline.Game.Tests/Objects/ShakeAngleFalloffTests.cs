using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Headless;
using Parkline.Game.Objects;
using Parkline.Testing;

namespace Parkline.Game.Tests.Objects;

/// <summary>
/// A camera tilt shake fades like a position shake. Cycles of 0.25 s stepped by frames of 1/32 s put the
/// sine's peak two frames into each cycle.
/// </summary>
public sealed class ShakeAngleFalloffTests : IDisposable
{
    private const float Frame = 1f / 32f;
    private const float Amplitude = 6f;

    private readonly TestHost _host = new(new TestHostOptions { FrameSeconds = Frame });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Shake_angle_amplitude_falls_off_by_one_sixth_per_cycle()
    {
        HeadlessDriver driver = _host.Driver;
        (Shake shake, ShakeCamera holder) = driver.Build(() =>
        {
            var obj = new SceneObject("Holder", _host.Engine);
            Shake s = obj.AddComponent<Shake>();
            s.angleShake = new Vector3(0f, Amplitude, 0f);
            s.cycleTime = 0.25f;
            return (s, obj.AddComponent<ShakeCamera>());
        });
        driver.RunFrame();
        holder.SetBeganShake();

        var peaks = new List<float>();
        for (int cycle = 0; cycle < 6; cycle++)
        {
            driver.RunFrames(2);
            peaks.Add(shake.Transform.LocalEulerAngles.Y);
            driver.RunFrames(6);
        }

        Assert.Equal([6f, 5f, 4f, 3f, 2f, 1f], peaks.Select(p => MathF.Round(p, 3)));
    }
}
