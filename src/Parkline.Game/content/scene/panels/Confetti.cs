using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;
using Parkline.Game.Common;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>
/// The completion screen's burst of confetti: small pieces in the four car colours fall and sway from the top
/// of the canvas for a few seconds, fade out over the last of them, and the burst then hides itself, so nothing
/// stays drawn over the panels that follow. The pieces follow a fixed pattern, so the game's random draws are left alone.
/// </summary>
public sealed class Confetti : Behaviour
{
    /// <summary>How many pieces fall.</summary>
    public const int Pieces = 36;

    /// <summary>How long they fall, in seconds; then the burst is hidden.</summary>
    public const float Lifetime = 3f;

    /// <summary>How long the pieces take to fade out, ending at <see cref="Lifetime"/>, in seconds.</summary>
    public const float FadeTime = 0.8f;

    private readonly List<(Transform Piece, Image Paper, Vector2 Start, float Speed, float Sway)> _pieces = [];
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
            Image paper = piece.AddComponent(new Image { Color = GameColors.ForIndex(i % 4), CornerRadius = 3f });
            _pieces.Add((piece.Transform, paper, start, 320f + ((i % 5) * 70f), 20f + ((i % 4) * 12f)));
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _elapsed = 0f;
        foreach ((_, Image paper, _, _, _) in _pieces)
        {
            paper.Color = paper.Color.WithAlpha(1f);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed >= Lifetime)
        {
            SceneObject.SetActive(false);
            return;
        }

        float t = _elapsed;
        float alpha = Math.Clamp((Lifetime - t) / FadeTime, 0f, 1f);
        for (int i = 0; i < _pieces.Count; i++)
        {
            (Transform piece, Image paper, Vector2 start, float speed, float sway) = _pieces[i];
            piece.LocalPosition = new Vector3(start.X + (MathF.Sin((t * 3f) + i) * sway), start.Y - (speed * t), 0f);
            piece.LocalRotation = Rotations.FromEuler(0f, 0f, (t * 180f) + (i * 40f));
            paper.Color = paper.Color.WithAlpha(alpha);
        }
    }
}
