using Parkline.Desktop.Rendering.Meshes;

namespace Parkline.Desktop.Tests.Rendering.Meshes;

/// <summary>Per-renderer buffers: kept while a renderer is drawn, handed on to a new renderer once it is not.</summary>
public class RendererCacheTests
{
    private int _made;

    [Fact]
    public void A_renderer_keeps_its_value_while_it_is_drawn_and_a_new_one_takes_a_gone_ones()
    {
        var cache = new RendererCache<object, List<int>>(() => { _made++; return []; });
        object car = new(), ground = new();

        cache.BeginFrame();
        List<int> carBuffer = cache.For(car);
        List<int> groundBuffer = cache.For(ground);
        Assert.NotSame(carBuffer, groundBuffer);

        cache.BeginFrame();
        Assert.Same(carBuffer, cache.For(car));
        Assert.True(cache.TryGet(car, out List<int>? seen) && ReferenceEquals(seen, carBuffer));

        // The ground was not drawn last frame: it is let go, and the next new renderer gets its buffer.
        Assert.False(cache.TryGet(ground, out _));
        cache.BeginFrame();
        cache.For(car);
        object newGround = new();
        Assert.Same(groundBuffer, cache.For(newGround));
        Assert.Equal(2, _made);
    }

    [Fact]
    public void A_renderer_not_asked_for_this_frame_is_not_found()
    {
        var cache = new RendererCache<object, List<int>>(() => []);
        object line = new();
        cache.BeginFrame();
        cache.For(line);

        cache.BeginFrame();

        Assert.False(cache.TryGet(line, out List<int>? value));
        Assert.Null(value);
    }
}
