using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Timing;
using Parkline.Game.Common;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>
/// Pops a panel in each time it is shown: every child but the backdrop grows from 0.85 to full size over
/// 0.2 s, easing out. The backdrop stays whole, so the dimming never shows an edge.
/// </summary>
public sealed class PopIn : Behaviour
{
    /// <summary>How long the pop-in takes, in seconds.</summary>
    public const float Duration = 0.2f;

    /// <summary>The size the panel's parts start from.</summary>
    public const float StartScale = 0.85f;

    private float _elapsed = Duration;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply(StartScale);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_elapsed >= Duration)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        float t = Math.Clamp(_elapsed / Duration, 0f, 1f);
        float eased = 1f - ((1f - t) * (1f - t));
        Apply(StartScale + ((1f - StartScale) * eased));
    }

    private void Apply(float scale)
    {
        foreach (Transform child in Transform.Children)
        {
            if (child.SceneObject.Name != HudNames.Backdrop)
            {
                child.LocalScale = new Vector3(scale);
            }
        }
    }
}
