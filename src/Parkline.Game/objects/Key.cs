using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Timing;
using Parkline.Game.Common;
using Parkline.Game.Level;
using Parkline.Game.Screens;
using Parkline.Game.Services;

namespace Parkline.Game.Objects;

/// <summary>
/// A key on the board, turning a full turn a second. A car or garden car that drives through it collects it:
/// it plays its pickup, jingles, and adds one to the player's keys while they hold fewer than three. Every
/// reset of the board puts a collected key back and takes one key back; for 0.1 s after that it cannot be
/// collected.
/// </summary>
// After the engine's animators, whose pickup clip would otherwise set the turn back to the key's rest.
[ExecutionOrder(100)]
public sealed class Key : Behaviour, IResettableLevelObject
{
    /// <summary>The most keys a player holds; a key collected at this count adds nothing.</summary>
    internal const int MaxKeys = 3;

    /// <summary>Degrees the key turns per second about its own up axis (clockwise seen from above).</summary>
    internal const float TurnRate = -360f;

    /// <summary>The time after a reset during which the key cannot be collected, in seconds.</summary>
    internal const float CollectPause = 0.1f;

    /// <summary>Taken from the scene services when the key starts; null while the scene has no live manager, and the key then joins no list.</summary>
    private GameManage? manage;

    /// <summary>The key's own animator, switched on for the pickup (level content; a key without one only shows no animation).</summary>
    private Animator? animator;

    /// <summary>True from its collection until 0.1 s after it is put back.</summary>
    private bool isGet;

    /// <summary>The local scale before the first frame, restored when the key is put back.</summary>
    private Vector3 initScale;

    /// <summary>The local rotation before the first frame, which the turn is counted from.</summary>
    private Quaternion _startRotation = Quaternion.Identity;

    /// <summary>How far the key has turned since its first frame, in degrees, within one turn.</summary>
    private float _turned;

    /// <summary>True from its collection until 0.1 s after it is put back: it cannot be collected meanwhile.</summary>
    public bool IsCollected => isGet;

    /// <summary>Takes its animator and scale and joins the level's keys.</summary>
    protected override void Start()
    {
        manage = Engine.SceneServices.Get<GameManage>();
        animator = GetComponent<Animator>();
        initScale = Transform.LocalScale;
        _startRotation = Transform.LocalRotation;
        manage?.keys.Add(this);
    }

    /// <summary>A full turn a second, collected or not.</summary>
    protected override void Update()
    {
        _turned = (_turned + (TurnRate * Time.DeltaTime)) % 360f;
        Transform.LocalRotation = _startRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turned * (MathF.PI / 180f));
    }

    /// <summary>A car or garden car collects the key unless it is collected already.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag is not (GameTags.Car or GameTags.Garden) || isGet)
        {
            return;
        }

        isGet = true;
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.SetTrigger("Get");
        }

        AudioManage.Instance.PlayAudio(SoundTags.KeyCollected);
        PlayerData data = PlayerData.Instance;

        // A copy flies to the slot this key fills (the last one when all three are full).
        Engine.SceneServices.Get<KeyFlight>()?.Launch(Transform.Position, data.keyValue);
        if (data.keyValue < MaxKeys)
        {
            data.keyValue++;
        }
    }

    /// <summary>
    /// Puts a collected key back: its scale restored and one key taken back (even when collecting it added
    /// none); it can be collected again 0.1 s later. A key that was not collected, or is back already, is left as it is.
    /// </summary>
    public void SetUndo()
    {
        // While it waits to be collectable again it is back already: a second reset in that time (a recall pressed
        // right after a release) takes no second key for the one collected.
        if (!isGet || IsInvoking(nameof(DelayAnimator)))
        {
            return;
        }

        if (animator is not null)
        {
            animator.Enabled = false;
        }

        Transform.LocalScale = initScale;
        PlayerData.Instance.keyValue--;
        CancelInvoke(nameof(DelayAnimator));
        Invoke(nameof(DelayAnimator), CollectPause);
    }

    /// <summary>Lets the key be collected again; run 0.1 s after it is put back.</summary>
    public void DelayAnimator() => isGet = false;

    /// <summary>Whether it is collected, how far its pickup has shrunk it, and whether it is waiting to be collectable again; its turn is its pose.</summary>
    public void AddPlayState(PlayStateWriter state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Add(isGet);
        state.Add(Transform.LocalScale);
        state.Add(IsInvoking(nameof(DelayAnimator)));
    }
}
