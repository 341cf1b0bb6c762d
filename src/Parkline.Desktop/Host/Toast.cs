namespace Parkline.Desktop.Host;

/// <summary>A short message that slides in at the bottom, stays a moment and fades.</summary>
internal sealed class Toast(string text, float seconds)
{
    public const float SlideSeconds = 0.2f;
    public const float FadeSeconds = 0.3f;

    public string Text { get; } = text;

    public float Seconds { get; } = seconds;

    public float Elapsed { get; private set; }

    public bool Finished => Elapsed >= Seconds;

    /// <summary>0 while hidden below the screen, 1 in place.</summary>
    public float Slide => Math.Clamp(Elapsed / SlideSeconds, 0f, 1f);

    /// <summary>1 until it starts to fade, then down to 0.</summary>
    public float Opacity => Math.Clamp((Seconds - Elapsed) / FadeSeconds, 0f, 1f);

    public void Advance(float dt) => Elapsed += MathF.Max(0f, dt);
}
