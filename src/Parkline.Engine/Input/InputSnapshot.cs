using System.Numerics;

namespace Parkline.Engine.Input;

/// <summary>
/// The pointer input of one frame. Positions are window pixels, origin at the top-left, y down — the
/// same convention <c>Camera.ScreenPointToRay</c> takes.
/// </summary>
public readonly record struct InputSnapshot
{
    /// <summary>The primary button (or finger) is down.</summary>
    public bool Held { get; init; }

    /// <summary>The primary button went down this frame.</summary>
    public bool Pressed { get; init; }

    /// <summary>The primary button went up this frame.</summary>
    public bool Released { get; init; }

    /// <summary>The pointer position in window pixels.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Pointer movement this frame ("Mouse X", "Mouse Y"), in pixels with y up.</summary>
    public Vector2 Movement { get; init; }

    /// <summary>The number of fingers on a touch screen (0 with a mouse).</summary>
    public int TouchCount { get; init; }

    /// <summary>The "back" key (Esc) went down this frame.</summary>
    public bool BackPressed { get; init; }

    /// <summary>The platform the game runs on.</summary>
    public RunningPlatform Platform { get; init; }

    /// <summary>The snapshot that follows this one when nothing new happens: held stays held, edges clear, no movement.</summary>
    public InputSnapshot Idle() => this with { Pressed = false, Released = false, Movement = Vector2.Zero, BackPressed = false };
}
