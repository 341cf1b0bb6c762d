namespace Parkline.Engine.Core;

/// <summary>
/// Named layers (0–31) of one engine. Layer 0 is "Default". Physics uses the layer of each collider's
/// object for its collision matrix and ray-cast masks.
/// </summary>
public sealed class Layers
{
    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    private readonly string?[] _names = new string?[Count];

    internal Layers() => _names[0] = "Default";

    /// <summary>Gives a name to the first free layer (or returns the layer that already has it).</summary>
    public int Define(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = NameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }

        for (int i = 0; i < Count; i++)
        {
            if (_names[i] is null)
            {
                _names[i] = name;
                return i;
            }
        }

        throw new InvalidOperationException($"No free layer left for '{name}'");
    }

    /// <summary>The layer with this name, or −1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of a layer, or null when it has none.</summary>
    public string? LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : null;

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        int mask = 0;
        foreach (string n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }
}
