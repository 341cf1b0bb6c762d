using System.Numerics;

namespace Parkline.Desktop.Host;

/// <summary>
/// What the desktop host shows over the game: the advert card (which takes the pointer while it is
/// up), the toasts one after another, and the nudge of the view.
/// </summary>
internal sealed class HostOverlay(HostTexts texts)
{
    /// <summary>An overlay that speaks the game's own Chinese.</summary>
    public HostOverlay()
        : this(HostTexts.Chinese)
    {
    }

    /// <summary>Toasts waiting beyond this many are dropped, oldest first, so a burst cannot pile up for minutes.</summary>
    public const int MaxWaitingToasts = 3;

    private readonly Queue<Toast> _waiting = new();
    private bool _skipHeld;

    /// <summary>The words the card and the host's toasts are written in.</summary>
    public HostTexts Texts { get; } = texts;

    public AdCard? Card { get; private set; }

    public Toast? CurrentToast { get; private set; }

    public ViewNudge Nudge { get; } = new();

    /// <summary>True while the card is up: the game gets no pointer input.</summary>
    public bool BlocksGame => Card is not null;

    /// <summary>True while the pointer holds the card's skip button.</summary>
    public bool SkipPressed => Card is not null && _skipHeld;

    /// <summary>Shows the advert card; while one is up it stays as it is, counting on, and is never replaced mid-count.</summary>
    public void ShowAdCard(AdCardKind kind)
    {
        if (Card is not null)
        {
            return;
        }

        Card = new AdCard(kind);
        _skipHeld = false;
    }

    public void ShowToast(string text, bool longer = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return;
        }

        _waiting.Enqueue(new Toast(text, longer ? 3.5f : 2f));
        while (_waiting.Count > MaxWaitingToasts)
        {
            _waiting.Dequeue();
        }

        CurrentToast ??= _waiting.Dequeue();
    }

    public void Advance(float dt)
    {
        Nudge.Advance(dt);
        Card?.Advance(dt);
        if (Card is { Finished: true })
        {
            CloseCard();
        }

        CurrentToast?.Advance(dt);
        if (CurrentToast is { Finished: true })
        {
            CurrentToast = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        }
    }

    /// <summary>The back key closes the card; false when there was none (the key then goes to the game).</summary>
    public bool HandleBack()
    {
        if (Card is null)
        {
            return false;
        }

        CloseCard();
        return true;
    }

    /// <summary>The pointer over the card, in canvas units: a press and release on the skip button closes it.</summary>
    public void HandlePointer(Vector2 canvasPoint, bool pressed, bool released)
    {
        if (Card is null)
        {
            return;
        }

        bool inside = OverlayLayout.InSkipButton(canvasPoint);
        if (pressed)
        {
            _skipHeld = inside;
        }

        if (released)
        {
            bool click = _skipHeld && inside;
            _skipHeld = false;
            if (click)
            {
                CloseCard();
            }
        }
    }

    private void CloseCard()
    {
        Card = null;
        _skipHeld = false;
    }
}
