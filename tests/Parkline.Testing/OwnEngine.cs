using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform;

namespace Parkline.Testing;

/// <summary>A bare engine of the host's own, for tests of the engine itself.</summary>
internal sealed class OwnEngine : IHostedEngine
{
    public OwnEngine(PlatformServices services, float frameSeconds)
    {
        Engine = new GameEngine(services);
        Driver = new HeadlessDriver(Engine, frameSeconds);
    }

    public GameEngine Engine { get; }

    public HeadlessDriver Driver { get; }

    public void Dispose() => Engine.Dispose();
}
