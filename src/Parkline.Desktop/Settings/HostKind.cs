namespace Parkline.Desktop.Settings;

/// <summary>Which host activity the game runs with.</summary>
public enum HostKind
{
    /// <summary>The desktop's own host: advert cards, toasts and a nudge of the view, drawn in the window.</summary>
    Desktop,

    /// <summary>No host at all, as the game runs off its phone.</summary>
    None,
}
