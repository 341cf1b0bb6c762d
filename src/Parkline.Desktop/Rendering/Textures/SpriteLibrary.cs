using Parkline.Engine.Platform;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Textures;

/// <summary>
/// Textures for sprites by name: a picture <c>content/sprites/NAME.png</c> when the content has one,
/// else the built-in picture of that name (<see cref="BuiltInPictures"/>: painted on other threads,
/// uploaded the first time it is asked for), or a skin's picture from
/// <see cref="SkinPictures"/>, drawn on first use. An unknown name is reported once. Ask outside a 3D mode (a
/// skin's picture is drawn through a render target): <see cref="Prepare"/> before the board's passes (the particles'
/// pass prepares its dot itself), or from the 2D passes.
/// </summary>
internal sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _builtIn = new(StringComparer.Ordinal);
    private readonly BuiltInPictures _pictures;
    private readonly string _folder;
    private readonly ILog _log;

    public SpriteLibrary(string spritesFolder, BuiltInPictures pictures, ILog log)
    {
        _pictures = pictures ?? throw new ArgumentNullException(nameof(pictures));
        _folder = Path.GetFullPath(spritesFolder);
        _log = log;
    }

    /// <summary>Makes the pictures of this frame's <paramref name="sprites"/>, which the board's passes will ask for; call before the 3D mode begins.</summary>
    public void Prepare(IReadOnlyList<SpriteRenderer> sprites)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            if (sprites[i].Sprite is { } sprite)
            {
                _ = TextureOf(sprite.Name);
            }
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
        if (found is null && _builtIn.TryGetValue(name, out Texture2D drawn))
        {
            found = drawn;
        }
        else if (found is null && _pictures.Has(name))
        {
            Texture2D builtIn = _pictures.Upload(name);
            _builtIn[name] = builtIn;
            found = builtIn;
        }
        else if (found is null && SkinPictures.TryDraw(name, out Texture2D skin))
        {
            _builtIn[name] = skin;
            found = skin;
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

        Image image = Raylib.LoadImage(path);
        Texture2D texture = Raylib.IsImageValid(image) ? MipmappedTexture.Upload(image) : default;
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            _log.Warning($"sprite '{name}': {path} is not a picture raylib can read");
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
