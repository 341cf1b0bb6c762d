namespace Parkline.Desktop.Rendering;

/// <summary>
/// The built-in pictures (<see cref="VectorPictures"/>) painted, with their mipmaps, on other threads from the
/// moment this is made, so that by the first frame that shows them only their upload is left to do.
/// </summary>
internal sealed class BuiltInPictures
{
    private readonly Dictionary<string, Task<Painted>> _painting = new(StringComparer.Ordinal);

    public BuiltInPictures()
    {
        foreach (string name in VectorPictures.Names)
        {
            _painting[name] = Task.Run(() => Painted.Of(VectorPictures.Paint(name)));
        }
    }

    /// <summary>True when <paramref name="name"/> is a built-in picture.</summary>
    public bool Has(string name) => _painting.ContainsKey(name);

    /// <summary>The picture <paramref name="name"/> on the GPU (waiting for its painting if need be). Main thread, with the window open.</summary>
    public Raylib_cs.Texture2D Upload(string name)
    {
        Painted painted = _painting[name].GetAwaiter().GetResult();
        return MipmappedTexture.UploadPicture(painted.Width, painted.Height, painted.Chain);
    }

    private sealed record Painted(int Width, int Height, byte[] Chain)
    {
        public static Painted Of(PictureCanvas canvas) =>
            new(canvas.Width, canvas.Height, MipChain.Build(canvas.ToRgba(), canvas.Width, canvas.Height, 4));
    }
}
