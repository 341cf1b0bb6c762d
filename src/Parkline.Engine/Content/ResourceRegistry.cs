namespace Parkline.Engine.Content;

/// <summary>
/// Maps resource paths ("Level/Level3", "Car/Car_0", "Line", "hints_name", sound and sprite names) to
/// templates, texts, clips and sprites. Entries are registered directly or produced on demand by
/// providers (a level file turned into a template when first asked for). An unknown path gives null.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);
    private readonly List<Func<string, object?>> _providers = [];
    private readonly Action<string> _warn;
    private readonly Action<string> _error;

    internal ResourceRegistry(Action<string> warn, Action<string> error)
    {
        _warn = warn;
        _error = error;
    }

    /// <summary>Registers a resource at a path, replacing any earlier one.</summary>
    public void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(path);
        _entries[path] = resource ?? throw new ArgumentNullException(nameof(resource));
    }

    /// <summary>Adds a provider asked, in order of adding, for paths that are not registered; its result is kept.</summary>
    public void AddProvider(Func<string, object?> provider) => _providers.Add(provider ?? throw new ArgumentNullException(nameof(provider)));

    /// <summary>The resource at <paramref name="path"/> if it is a <typeparamref name="T"/>, else null (and a log line).</summary>
    public T? Load<T>(string path) where T : class
    {
        if (path is null)
        {
            return null;
        }

        if (!_entries.TryGetValue(path, out object? found))
        {
            found = AskProviders(path);
            if (found is not null)
            {
                _entries[path] = found;
            }
        }

        if (found is T typed)
        {
            return typed;
        }

        _warn(found is null ? $"Resources: nothing at '{path}'" : $"Resources: '{path}' is a {found.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>
    /// The first provider's answer. A provider that fails (a broken level file) is logged with the path
    /// and counts as "nothing there": loading a resource never throws.
    /// </summary>
    private object? AskProviders(string path)
    {
        foreach (Func<string, object?> provider in _providers)
        {
            object? found;
            try
            {
                found = provider(path);
            }
            catch (Exception ex)
            {
                _error($"Resources: loading '{path}' failed: {ex.GetType().Name}: {ex.Message}");
                return null;
            }

            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>True when a resource is registered at the path (providers are not asked).</summary>
    public bool Contains(string path) => _entries.ContainsKey(path);
}
