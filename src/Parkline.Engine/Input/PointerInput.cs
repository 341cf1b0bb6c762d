using System.Numerics;

namespace Parkline.Engine.Input;

/// <summary>The input snapshot of the engine running on the current thread, in the terms game code uses.</summary>
public static class PointerInput
{
    private static InputSnapshot Snapshot => GameEngine.Current.Input;

    /// <summary>True while primary button <paramref name="button"/> (0) is held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Snapshot.Held;

    /// <summary>True in the frame primary button <paramref name="button"/> (0) went down.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && Snapshot.Pressed;

    /// <summary>True in the frame primary button <paramref name="button"/> (0) went up.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && Snapshot.Released;

    /// <summary>The pointer position in window pixels.</summary>
    public static Vector2 MousePosition => Snapshot.Position;

    /// <summary>The movement axes "Mouse X" and "Mouse Y"; any other name gives 0.</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Mouse X" => Snapshot.Movement.X,
        "Mouse Y" => Snapshot.Movement.Y,
        _ => 0f,
    };

    /// <summary>The number of fingers touching the screen.</summary>
    public static int TouchCount => Snapshot.TouchCount;

    /// <summary>The platform the game runs on.</summary>
    public static RunningPlatform Platform => Snapshot.Platform;

    /// <summary>True in the frame the "back" key went down.</summary>
    public static bool BackPressed => Snapshot.BackPressed;
}
