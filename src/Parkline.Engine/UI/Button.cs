using Parkline.Engine.Core;

namespace Parkline.Engine.UI;

/// <summary>
/// A clickable element: the engine hit-tests the pointer against its rectangle and raises
/// its click handlers when the primary button goes down and up again over it.
/// </summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> _handlers = [];

    /// <summary>A button that is not interactable ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer holds the button down (for its pressed look).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>How many times it was clicked.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Adds a click handler.</summary>
    public void AddListener(Action handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    /// <summary>Removes every click handler.</summary>
    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Runs the click handlers, as a click does.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        ClickCount++;
        foreach (Action handler in _handlers.ToArray())
        {
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                Engine.ReportComponentException(this, "click handler", ex);
            }
        }
    }
}
