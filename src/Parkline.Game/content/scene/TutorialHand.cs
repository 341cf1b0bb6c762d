using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Timing;
using Parkline.Game.Cars;
using Parkline.Game.Level;
using Parkline.Game.Objects;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// The level-1 tutorial: a fingertip that presses on the first car, drags to the spot of its colour and lifts,
/// over and over, so a newcomer sees what to do. It lies just above the board and finds the car and the spot
/// once the level is built.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    /// <summary>How long the finger rests on the car before it drags, in seconds.</summary>
    public const float PressTime = 0.4f;

    /// <summary>How long a drag from the car to the spot takes, in seconds.</summary>
    public const float DragTime = 1.4f;

    /// <summary>How long the finger rests on the spot before it starts again, in seconds.</summary>
    public const float LiftTime = 0.5f;

    /// <summary>How high above the ground the finger moves.</summary>
    public const float Height = 0.6f;

    /// <summary>How high the trail's dots lie: just above the ground and the spots' paint.</summary>
    public const float TrailHeight = 0.05f;

    /// <summary>The dots of the route (scene content), laid along it once it is found; they do not move with the finger.</summary>
    public Transform?[]? trail;

    private Vector3 _from;
    private Vector3 _to;
    private bool _found;
    private float _elapsed;

    /// <summary>Where the drag starts and ends once found; for tests.</summary>
    internal (Vector3 From, Vector3 To)? Route => _found ? (_from, _to) : null;

    /// <inheritdoc/>
    protected override void OnEnable() => _elapsed = 0f;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_found && !FindRoute())
        {
            return;
        }

        _elapsed = (_elapsed + Time.DeltaTime) % (PressTime + DragTime + LiftTime);
        float t = Math.Clamp((_elapsed - PressTime) / DragTime, 0f, 1f);
        float eased = t * t * (3f - (2f * t));
        Transform.Position = Vector3.Lerp(_from, _to, eased);
    }

    /// <summary>Dots along the route, so the way reads even while the finger rests.</summary>
    public const int TrailDots = 7;

    private void LayTrail()
    {
        if (trail is null)
        {
            return;
        }

        for (int i = 0; i < TrailDots && i < trail.Length; i++)
        {
            if (trail[i] is { } dot)
            {
                dot.Position = Vector3.Lerp(_from, _to, (i + 1f) / (TrailDots + 1f)) with { Y = TrailHeight };
            }
        }
    }

    private bool FindRoute()
    {
        if (Engine.SceneServices.Get<GameManage>() is not { } manage || manage.carList.Count == 0)
        {
            return false;
        }

        Car car = manage.carList[0];
        foreach (ParkPoint spot in manage.parkPoints)
        {
            if ((int)spot.parkColor == (int)car.carColor)
            {
                _from = car.initPos with { Y = Height };
                _to = spot.Transform.Position with { Y = Height };
                _found = true;
                Transform.Position = _from;
                LayTrail();
                return true;
            }
        }

        return false;
    }
}
