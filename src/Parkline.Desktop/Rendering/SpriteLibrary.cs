using Parkline.Engine.Platform;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Textures for sprites by name: a picture <c>content/sprites/NAME.png</c> when the content has one,
/// else the built-in picture of that name (<see cref="VectorPictures"/>, and each skin's picture from <see cref="SkinPictures"/>). An unknown name is reported once.
/// </summary>
internal sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _builtIn;
    private readonly string _folder;
    private readonly ILog _log;

    public SpriteLibrary(string spritesFolder, GameFont font, ILog log)
    {
        _folder = Path.GetFullPath(spritesFolder);
        _log = log;
        _builtIn = VectorPictures.DrawAll(font);
        foreach ((string name, Texture2D picture) in SkinPictures.DrawAll())
        {
            _builtIn[name] = picture;
        }
    }

    /// <summary>Writes the skins' pictures into <paramref name="folder"/> (see <see cref="SkinPictures.Export"/>).</summary>
    public bool WriteSkinPictures(string folder, out string error) => SkinPictures.Export(TextureOf, folder, out error);

    /// <summary>The texture for a sprite name, or null when there is none.</summary>
    public Texture2D? TextureOf(string name)
    {
        if (_textures.TryGetValue(name, out Texture2D? known))
        {
            return known;
        }

        Texture2D? found = FromFile(name);
        if (found is null && _builtIn.TryGetValue(name, out Texture2D builtIn))
        {
            found = builtIn;
        }

        if (found is null)
        {
            _log.Warning($"sprite '{name}': no {Path.Combine(_folder, name + ".png")} and no built-in picture of that name");
        }

        _textures[name] = found;
        return found;
    }

    public void Dispose()
    {
        foreach (Texture2D? texture in _textures.Values)
        {
            if (texture is { } t && !_builtIn.ContainsValue(t))
            {
                Raylib.UnloadTexture(t);
            }
        }

        foreach (Texture2D texture in _builtIn.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        _builtIn.Clear();
    }

    private Texture2D? FromFile(string name)
    {
        string path = Path.GetFullPath(Path.Combine(_folder, name + ".png"));

        // Names are content's, but a name must still not reach outside the sprites folder.
        if (!path.StartsWith(_folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            return null;
        }

        Texture2D texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            _log.Warning($"sprite '{name}': {path} is not a picture raylib can read");
            return null;
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
