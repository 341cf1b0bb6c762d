using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Showcase;

/// <summary>Keeps the showcase lively: the parked car's celebration burst plays again every few seconds.</summary>
internal sealed class ShowcaseDirector : Behaviour
{
    public const float FirstBurst = 0.5f;
    public const float BurstEvery = 2.5f;

    private float _nextBurst = FirstBurst;
    private float _time;

    public ParticleEffect? Burst { get; set; }

    protected override void Update()
    {
        _time += Engine.Clock.DeltaTime;
        if (_time >= _nextBurst)
        {
            Burst?.Play();
            _nextBurst += BurstEvery;
        }
    }
}
