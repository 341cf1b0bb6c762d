using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Content.Boards;

/// <summary>The pickups' little animations: "Idle" at rest and "Get" when a car takes one (trigger "Get").</summary>
internal static class PickupAnimations
{
    /// <summary>A coin spins once every 1.2 s; when taken it hops up spinning fast and shrinks away.</summary>
    public static Animator Coin() => new Animator()
        .AddState(new AnimationClip("Idle", 1.2f, Loop: true,
        [
            Key(0f, Vector3.Zero, 0f, 1f),
            Key(1f, Vector3.Zero, 360f, 1f),
        ]))
        .AddState(new AnimationClip("Get", 0.6f, Loop: false,
        [
            Key(0f, Vector3.Zero, 0f, 1f),
            Key(0.5f, new Vector3(0f, 0.45f, 0f), 540f, 1.15f),
            Key(1f, new Vector3(0f, 0.6f, 0f), 720f, 0.05f),
        ]))
        .AddTrigger("Get", "Get");

    /// <summary>
    /// A key does its own turning; when taken it swells and shrinks away on the spot. It never moves the key,
    /// whose pose must be as it was when it is put back.
    /// </summary>
    public static Animator Key() => new Animator()
        .AddState(new AnimationClip("Idle", 1f, Loop: true, [Key(0f, Vector3.Zero, 0f, 1f)]))
        .AddState(new AnimationClip("Get", 0.5f, Loop: false,
        [
            Key(0f, Vector3.Zero, 0f, 1f),
            Key(0.4f, Vector3.Zero, 0f, 1.35f),
            Key(1f, Vector3.Zero, 0f, 0.05f),
        ]))
        .AddTrigger("Get", "Get");

    private static AnimationKey Key(float time, Vector3 offset, float turn, float scale) =>
        new(time, offset, new Vector3(0f, turn, 0f), new Vector3(scale));
}
