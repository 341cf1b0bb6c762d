using System.Collections;
using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Scheduling;
using Parkline.Engine.UI;
using Parkline.Game.Common;

namespace Parkline.Game.Screens;

/// <summary>
/// The play-time indicators: the parking progress row, the recall button's size and look, and the fading message
/// line (the gold messages, and the game's one-line messages: the crash, and why a skip or a purchase cannot be made).
/// </summary>
public sealed partial class GameUI
{
    /// <summary>The progress row's canvas y: the 720 × 1280 canvas has its origin at the centre and y up.</summary>
    internal const float ProgressRowY = 488f;

    /// <summary>The recall button's scale while the board is blocked.</summary>
    internal const float UndoScaleMasked = 1.2f;

    /// <summary>The recall button's scale otherwise.</summary>
    internal const float UndoScaleFree = 0.9f;

    /// <summary>How much the gold message fades per frame, whatever the frame time.</summary>
    private const float FadeStep = 0.006f;

    /// <summary>The message line's text size on the canvas: its glyphs are about 23 pixels tall in a window 540 wide.</summary>
    internal const float MessageFontSize = 42f;

    /// <summary>The message's pill, at full opacity of the message: dark enough for the text over anything on the screen.</summary>
    internal const float MessageBackAlpha = 0.9f;

    /// <summary>The room left and right of the message's text on its pill, in canvas units.</summary>
    private const float MessagePadding = 36f;

    /// <summary>The look of a button whose press would do nothing now (the recall button, the shop's buy button): the grey of the panels' secondary buttons.</summary>
    internal static readonly Color DimmedButton = new(0.62f, 0.66f, 0.74f);

    /// <summary>The progress images' canvas x for each count of spots, 1 to 4.</summary>
    internal static readonly float[][] ProgressRowX =
    [
        [0f],
        [-36f, 36f],
        [-64f, 0f, 64f],
        [-106f, -36f, 36f, 106f],
    ];

    private Routine? _fade;

    /// <summary>The recall button's own colour, taken the first time its look is set.</summary>
    private Color? _undoColour;

    /// <summary>Places and shows one progress image per parking spot; any count other than 1 to 4 changes nothing.</summary>
    public void ShowColor()
    {
        if (manage is null)
        {
            return;
        }

        int spots = manage.parkPoints.Count;
        if (spots is < 1 or > 4)
        {
            return;
        }

        float[] xs = ProgressRowX[spots - 1];
        for (int i = 0; i < xs.Length && i < progressSprite.Length; i++)
        {
            if (progressSprite[i] is { } image)
            {
                image.Transform.LocalPosition = new Vector3(xs[i], ProgressRowY, 0f);
                image.SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>
    /// Blocks or frees the board, and sizes the recall button to follow: every change of the block made by the screens
    /// goes through here, so the button never keeps the size of a block that is gone.
    /// </summary>
    private void SetMask(bool masked)
    {
        if (manage is null)
        {
            return;
        }

        manage.isMask = masked;
        SetUndoScale();
    }

    /// <summary>The recall button is large (1.2) while the board is blocked, when recalling is the only way on, else 0.9.</summary>
    public void SetUndoScale()
    {
        if (undoBt is null || manage is null)
        {
            return;
        }

        float s = manage.isMask ? UndoScaleMasked : UndoScaleFree;
        undoBt.Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>Shows the gold message at full opacity, "金币减十" for a paid recall and "金币不足" otherwise, and fades it out again.</summary>
    public void ShowNoGold(bool isTit) => ShowMessage(isTit ? GameTexts.Current.GoldMinusTen : GameTexts.Current.NotEnoughGold);

    /// <summary>After a crash: tells the player that the recall button is the way on.</summary>
    public void ShowCrashHint() => ShowMessage(GameTexts.Current.CrashHint);

    /// <summary>Shows <paramref name="message"/> in the message line at full opacity, on its pill, and fades both out as the gold message fades.</summary>
    public void ShowMessage(string message)
    {
        if (noCoinText is null)
        {
            return;
        }

        noCoinText.Content = message;
        noCoinText.Color = noCoinText.Color.WithAlpha(1f);
        if (noCoinBack is not null)
        {
            noCoinBack.Color = noCoinBack.Color.WithAlpha(MessageBackAlpha);
            if (noCoinBack.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.Size = rect.Size with { X = Content.Scene.Panels.PanelKit.EstimatedWidth(message, noCoinText.FontSize) + (2f * MessagePadding) };
            }
        }

        StopCoroutine(_fade);
        _fade = StartCoroutine(fadeCoin());
    }

    /// <summary>Lowers the gold message's alpha by a fixed step each frame until it is gone; its pill follows it.</summary>
    public IEnumerator fadeCoin()
    {
        while (noCoinText is not null && noCoinText.Color.A > 0f)
        {
            noCoinText.Color = noCoinText.Color.WithAlpha(noCoinText.Color.A - FadeStep);
            if (noCoinBack is not null)
            {
                noCoinBack.Color = noCoinBack.Color.WithAlpha(MathF.Max(0f, noCoinText.Color.A) * MessageBackAlpha);
            }

            yield return null;
        }
    }

    /// <summary>Greys the recall button out while a press would do nothing, and gives it its colour back when one would act.</summary>
    private void ShowRecallLook()
    {
        if (undoBt is null || manage is null || undoBt.SceneObject.GetComponent<Image>() is not { } face)
        {
            return;
        }

        _undoColour ??= face.Color;
        face.Color = manage.RecallWouldAct() ? _undoColour.Value : DimmedButton;
    }
}
