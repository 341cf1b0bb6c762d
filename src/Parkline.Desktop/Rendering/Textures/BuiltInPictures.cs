using System.Buffers;

namespace Parkline.Desktop.Rendering.Textures;

/// <summary>
/// The built-in pictures (<see cref="VectorPictures"/>) painted, with their mipmaps, on other threads from the
/// moment this is made, so that by the first frame that shows them only their upload is left to do.
/// </summary>
internal sealed class BuiltInPictures
{
    private const int Painters = 2;

    // Each name's share: the task that paints it with the others of its thread.
    private readonly Dictionary<string, Task<Dictionary<string, Painted>>> _painting = new(StringComparer.Ordinal);

    public BuiltInPictures()
    {
        // Two threads, each painting its share in turn: done well before the window is open, and leaving the
        // machine's other cores to the window's own start (a thread for each picture made that start slower).
        IReadOnlyList<string> names = VectorPictures.Names;
        for (int first = 0; first < Painters; first++)
        {
            int start = first;
            Task<Dictionary<string, Painted>> share = Task.Run(() =>
            {
                var painted = new Dictionary<string, Painted>(StringComparer.Ordinal);
                for (int i = start; i < names.Count; i += Painters)
                {
                    painted[names[i]] = Painted.Of(names[i]);
                }

                return painted;
            });
            for (int i = start; i < names.Count; i += Painters)
            {
                _painting[names[i]] = share;
            }
        }
    }

    /// <summary>True when <paramref name="name"/> is a built-in picture.</summary>
    public bool Has(string name) => _painting.ContainsKey(name);

    /// <summary>The picture <paramref name="name"/> on the GPU (waiting for its painting if need be). Main thread, with the window open.</summary>
    public Raylib_cs.Texture2D Upload(string name)
    {
        Painted painted = _painting[name].GetAwaiter().GetResult()[name];
        return MipmappedTexture.UploadPicture(painted.Width, painted.Height, painted.Chain);
    }

    private sealed record Painted(int Width, int Height, byte[] Chain)
    {
        public static Painted Of(string name)
        {
            using PictureCanvas canvas = VectorPictures.Paint(name);
            byte[] rgba = ArrayPool<byte>.Shared.Rent(canvas.ByteCount);
            try
            {
                Span<byte> pixels = rgba.AsSpan(0, canvas.ByteCount);
                canvas.WriteRgba(pixels);
                return new Painted(canvas.Width, canvas.Height, MipChain.Build(pixels, canvas.Width, canvas.Height, 4));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(rgba);
            }
        }
    }
}
