namespace Parkline.Desktop.Host;

/// <summary>The card the desktop shows in place of an advert; it closes by itself after a few seconds.</summary>
internal sealed class AdCard(AdCardKind kind)
{
    public const float Seconds = 3f;

    public AdCardKind Kind { get; } = kind;

    public float Elapsed { get; private set; }

    public bool Finished => Elapsed >= Seconds;

    /// <summary>Whole seconds left, for the skip button's countdown.</summary>
    public int SecondsLeft => Math.Max(1, (int)MathF.Ceiling(Seconds - Elapsed));

    /// <summary>0 to 1 over the first fifth of a second, for the pop-in.</summary>
    public float Appear => Math.Clamp(Elapsed / 0.2f, 0f, 1f);

    public void Advance(float dt) => Elapsed += MathF.Max(0f, dt);
}
