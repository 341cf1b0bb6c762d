using System.Collections;
using System.Numerics;
using Parkline.Engine.Scheduling;
using Parkline.Engine.UI;
using Parkline.Game.Common;

namespace Parkline.Game.Screens;

/// <summary>The play-time indicators: the parking progress row, the recall button's size and the fading gold message.</summary>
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

    /// <summary>The progress images' canvas x for each count of spots, 1 to 4.</summary>
    internal static readonly float[][] ProgressRowX =
    [
        [0f],
        [-36f, 36f],
        [-64f, 0f, 64f],
        [-106f, -36f, 36f, 106f],
    ];

    private Routine? _fade;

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
    public void ShowNoGold(bool isTit)
    {
        if (noCoinText is null)
        {
            return;
        }

        noCoinText.Content = isTit ? GameTexts.Current.GoldMinusTen : GameTexts.Current.NotEnoughGold;
        noCoinText.Color = noCoinText.Color.WithAlpha(1f);
        StopCoroutine(_fade);
        _fade = StartCoroutine(fadeCoin());
    }

    /// <summary>Lowers the gold message's alpha by a fixed step each frame until it is gone.</summary>
    public IEnumerator fadeCoin()
    {
        while (noCoinText is not null && noCoinText.Color.A > 0f)
        {
            noCoinText.Color = noCoinText.Color.WithAlpha(noCoinText.Color.A - FadeStep);
            yield return null;
        }
    }
}
