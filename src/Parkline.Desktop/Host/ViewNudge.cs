using System.Numerics;

namespace Parkline.Desktop.Host;

/// <summary>The desktop's vibration: a short side-to-side nudge of the whole view that dies away.</summary>
internal sealed class ViewNudge
{
    public const float Duration = 0.3f;
    private const float Amplitude = 7f;
    private const float Frequency = 14f;
    private float _elapsed = Duration;

    public bool Active => _elapsed < Duration;

    public void Start() => _elapsed = 0f;

    public void Advance(float seconds) => _elapsed = MathF.Min(Duration, _elapsed + MathF.Max(0f, seconds));

    /// <summary>The view's offset now, in canvas units (scale by the canvas scale for pixels).</summary>
    public Vector2 Offset
    {
        get
        {
            if (!Active)
            {
                return Vector2.Zero;
            }

            float fade = 1f - (_elapsed / Duration);
            float phase = 2f * MathF.PI * Frequency * _elapsed;
            return new Vector2(MathF.Sin(phase), 0.35f * MathF.Cos(phase * 1.3f)) * (Amplitude * fade);
        }
    }
}
