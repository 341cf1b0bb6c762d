using Parkline.Engine.Core;

namespace Parkline.Game.Objects;

/// <summary>A camera holder that shakes once per crash: it keeps its <see cref="Shake"/> off until asked.</summary>
public sealed class ShakeCamera : Behaviour
{
    /// <summary>Taken in Start; without a <see cref="Shake"/> on the holder it never shakes.</summary>
    private Shake? shake;

    /// <summary>Takes its shake and switches it off, so the holder starts at rest.</summary>
    protected override void Start()
    {
        shake = GetComponent<Shake>();
        if (shake is not null)
        {
            shake.Enabled = false;
        }
    }

    /// <summary>Starts one shake; a shake under way is neither restarted nor lengthened.</summary>
    public void SetBeganShake()
    {
        if (shake is not null)
        {
            shake.Enabled = true;
        }
    }
}
