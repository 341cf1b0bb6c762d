using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;
using Parkline.Game.Common;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>
/// The completion screen's burst of confetti: small pieces in the four car colours fall and sway from the top
/// of the canvas for a few seconds. The pieces follow a fixed pattern, so the game's random draws are left alone.
/// </summary>
public sealed class Confetti : Behaviour
{
    /// <summary>How many pieces fall.</summary>
    public const int Pieces = 36;

    /// <summary>How long they fall, in seconds.</summary>
    public const float Lifetime = 3f;

    private readonly List<(Transform Piece, Vector2 Start, float Speed, float Sway)> _pieces = [];
    private float _elapsed;

    /// <inheritdoc/>
    protected override void Awake()
    {
        for (int i = 0; i < Pieces; i++)
        {
            // A golden-ratio walk spreads the pieces evenly without a generator.
            float u = (i * 0.618034f) % 1f;
            var start = new Vector2((u * 680f) - 340f, 660f + ((i % 6) * 40f));
            var piece = new SceneObject("Piece" + i, Engine);
            piece.Transform.SetParent(Transform, keepWorldPose: false);
            piece.Transform.LocalPosition = new Vector3(start, 0f);
            piece.AddComponent(new RectTransform { Size = i % 3 == 0 ? new Vector2(20f, 32f) : new Vector2(28f, 18f) });
            piece.AddComponent(new Image { Color = GameColors.ForIndex(i % 4), CornerRadius = 3f });
            _pieces.Add((piece.Transform, start, 320f + ((i % 5) * 70f), 20f + ((i % 4) * 12f)));
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => _elapsed = 0f;

    /// <inheritdoc/>
    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        float t = MathF.Min(_elapsed, Lifetime);
        for (int i = 0; i < _pieces.Count; i++)
        {
            (Transform piece, Vector2 start, float speed, float sway) = _pieces[i];
            piece.LocalPosition = new Vector3(start.X + (MathF.Sin((t * 3f) + i) * sway), start.Y - (speed * t), 0f);
            piece.LocalRotation = Rotations.FromEuler(0f, 0f, (t * 180f) + (i * 40f));
        }
    }
}
