using Parkline.Engine;
using Parkline.Engine.Headless;

namespace Parkline.Testing;

/// <summary>An engine and its driver that a <see cref="TestHost"/> hosts, made by something else (a game session); disposing it ends the engine.</summary>
public interface IHostedEngine : IDisposable
{
    /// <summary>The engine played.</summary>
    GameEngine Engine { get; }

    /// <summary>The driver that steps it.</summary>
    HeadlessDriver Driver { get; }
}
