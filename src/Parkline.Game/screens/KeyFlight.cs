using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;

namespace Parkline.Game.Screens;

/// <summary>
/// The copy of a collected key that flies from where the key lay on the board to its slot at the top of the
/// screen, in a short arc, shrinking from a little larger than the slot to its size. The key on the board
/// stays where it stands (it only swells and shrinks), so that putting it back needs nothing but its scale.
/// One flight at a time: a key collected during a flight starts the copy again from its own place.
/// </summary>
[SceneService]
public sealed class KeyFlight : Behaviour
{
    /// <summary>How long a flight takes, in seconds of game time.</summary>
    internal const float FlightSeconds = 0.6f;

    /// <summary>How high the arc rises above the straight line, in canvas units.</summary>
    private const float ArcHeight = 140f;

    /// <summary>The canvas the copy flies on (scene content).</summary>
    public Canvas? canvas;

    /// <summary>The flying copy, a direct child of <see cref="canvas"/>, inactive between flights (scene content).</summary>
    public Image? flyer;

    /// <summary>The three key slots, left to right (scene content).</summary>
    public Transform?[] slots = [];

    private Vector2 _from;
    private Vector2 _to;
    private float _time = -1f;

    /// <summary>True while a copy is on its way to a slot.</summary>
    public bool IsFlying => _time >= 0f;

    /// <summary>The slot the current or last flight goes to, 0 for the first.</summary>
    public int TargetSlot { get; private set; } = -1;

    /// <summary>
    /// Sends a copy from the world point <paramref name="world"/> to slot <paramref name="slot"/> (0 to 2; a slot
    /// past the last goes to the last). Nothing happens without a main camera or the scene content.
    /// </summary>
    public void Launch(Vector3 world, int slot)
    {
        if (canvas is null || flyer is null || slots.Length == 0 || Camera.Main is not { } camera)
        {
            return;
        }

        int target = Math.Clamp(slot, 0, slots.Length - 1);
        if (slots[target] is not { } slotTransform)
        {
            return;
        }

        Vector3 pixel = camera.WorldToScreenPoint(world);
        _from = canvas.ScreenToCanvas(new Vector2(pixel.X, pixel.Y), Engine.ScreenSize);
        _to = canvas.CanvasPointOf(slotTransform);
        TargetSlot = target;
        _time = 0f;
        flyer.SceneObject.SetActive(true);
        Place(0f);
    }

    /// <summary>Moves the copy along its arc; at the slot it vanishes.</summary>
    protected override void Update()
    {
        if (_time < 0f || flyer is null)
        {
            return;
        }

        _time += Time.DeltaTime;
        float u = Math.Min(1f, _time / FlightSeconds);
        Place(u);
        if (u >= 1f)
        {
            _time = -1f;
            flyer.SceneObject.SetActive(false);
        }
    }

    private void Place(float u)
    {
        // Quick off the board, easing into the slot.
        float eased = 1f - ((1f - u) * (1f - u));
        Vector2 point = Vector2.Lerp(_from, _to, eased) + new Vector2(0f, ArcHeight * MathF.Sin(MathF.PI * u));
        Transform t = flyer!.Transform;
        t.LocalPosition = new Vector3(point, 0f);
        t.LocalScale = new Vector3(1.6f - (0.6f * eased));
    }
}
