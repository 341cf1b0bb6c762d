using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Level;
using Parkline.Game.Services;

namespace Parkline.Game.Objects;

/// <summary>
/// A coin on the board, worth one gold. A car or garden car that drives through it collects it: the coin
/// plays its pickup, chimes, and 0.8 s later pays the gold and vanishes. Every reset of the board puts a
/// collected coin back and takes back the gold it paid. Its state is its collider and its scale: collider on,
/// on the board; collider off, collected; scale zero, paid.
/// </summary>
public sealed class Coin : Behaviour, IResettableLevelObject
{
    /// <summary>The time from collecting a coin to its payment, in seconds.</summary>
    internal const float PaymentDelay = 0.8f;

    /// <summary>The time after a reset before the coin's collider is switched on once more, in seconds.</summary>
    internal const float ColliderDelay = 0.1f;

    /// <summary>Plays "Get" when the coin is collected and "Idle" when it is back (level content; a coin without one only shows no animation).</summary>
    public Animator? animator;

    /// <summary>Taken from the scene services when the coin starts; null while the scene has no live manager, and the coin then joins no list.</summary>
    private GameManage? manage;

    /// <summary>The coin's own trigger; enabled while it lies on the board. A coin without one cannot be collected (it is reported at load).</summary>
    private BoxCollider? tcollider;

    /// <summary>The local scale before the first frame, restored when a paid coin is put back.</summary>
    private Vector3 initScale;

    /// <summary>Takes its trigger and scale and joins the level's coins.</summary>
    protected override void Start()
    {
        tcollider = GetComponent<BoxCollider>();
        if (tcollider is null)
        {
            LevelContent.Report(this, "this coin has no box collider, so no car can collect it");
        }

        manage = Engine.SceneServices.Get<GameManage>();
        initScale = Transform.LocalScale;
        manage?.coins.Add(this);
    }

    /// <summary>A car or garden car collects the coin.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag is not (GameTags.Car or GameTags.Garden) || tcollider is not { Enabled: true })
        {
            return;
        }

        tcollider.Enabled = false;

        // Collected before the reset's second switch-on came due: that switch-on would put the coin back on the
        // board under a car that still stands in it, and the car would collect and be paid for it once more.
        CancelInvoke(nameof(DelayCollier));
        animator?.SetTrigger("Get");
        AudioManage.Instance.PlayAudio(SoundTags.CoinCollected);
        CancelInvoke(nameof(AnimationEvent));
        Invoke(nameof(AnimationEvent), PaymentDelay);
    }

    /// <summary>
    /// Puts the coin back on the board: a pending payment is cancelled, a paid coin takes its gold back (never
    /// below 0), and the collider comes back on. A coin that was not collected is left as it is.
    /// </summary>
    public void SetUndo()
    {
        if (tcollider is null || tcollider.Enabled)
        {
            return;
        }

        CancelInvoke(nameof(AnimationEvent));
        if (Points.IsZero(Transform.LocalScale))
        {
            Transform.LocalScale = initScale;
            PlayerData data = PlayerData.Instance;
            if (data.goldValue > 0)
            {
                data.goldValue--;
            }
        }

        animator?.Play("Idle");
        tcollider.Enabled = true;
        CancelInvoke(nameof(DelayCollier));
        Invoke(nameof(DelayCollier), ColliderDelay);
    }

    /// <summary>Switches the coin's collider on; run 0.1 s after it is put back.</summary>
    public void DelayCollier()
    {
        if (tcollider is not null)
        {
            tcollider.Enabled = true;
        }
    }

    /// <summary>Whether it lies on the board (its collider on), is paid (its scale zero), and its payment or collider is still to come.</summary>
    public void AddPlayState(PlayStateWriter state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Add(tcollider is { Enabled: true });
        state.Add(Transform.LocalScale);
        state.Add(IsInvoking(nameof(AnimationEvent)));
        state.Add(IsInvoking(nameof(DelayCollier)));
    }

    /// <summary>Pays the collected coin: one gold, and the coin vanishes. A coin already paid in this run pays nothing more, so a reset's one gold back undoes it exactly.</summary>
    private void AnimationEvent()
    {
        if (Points.IsZero(Transform.LocalScale))
        {
            return;
        }

        PlayerData.Instance.goldValue++;
        Transform.LocalScale = Vector3.Zero;
    }
}
