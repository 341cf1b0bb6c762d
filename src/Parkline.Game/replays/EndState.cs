using System.Globalization;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Level;
using Parkline.Game.Services;

namespace Parkline.Game.Replays;

/// <summary>
/// Where a run ended, to tell two runs apart bit for bit: the frame count; in scene order, the exact position and
/// rotation of every live object with a collider or a physics body (a body's motion too), and what play changed in
/// every level object (<see cref="ILevelObject"/>: a car driving or parked, a spot counted, a crate due back, a road
/// block risen or due to rise, a coin or a key taken); the level manager's counters (spots filled, complete,
/// crashed, recall and undo state); and the player's gold, keys and level. <see cref="Digest"/> hashes all of it;
/// the rest is for people to read.
/// </summary>
/// <param name="Frame">The engine's frame count.</param>
/// <param name="Level">The player's level.</param>
/// <param name="Gold">The player's gold.</param>
/// <param name="Keys">The player's keys.</param>
/// <param name="SpotsFilled">Spots holding a car of their colour, or -1 without a game scene.</param>
/// <param name="Bodies">Live physics bodies.</param>
/// <param name="Digest">The first 16 hex digits of a SHA-256 over every value above, the poses and the level objects' states.</param>
public sealed record EndState(long Frame, int Level, int Gold, int Keys, int SpotsFilled, int Bodies, string Digest)
{
    /// <summary>The end state of <paramref name="engine"/> now (enters it to read the player's progress).</summary>
    public static EndState Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using EngineScope scope = engine.Enter();
        var state = new PlayStateWriter();
        state.Add(engine.Clock.FrameCount);

        int bodies = 0;
        foreach (SceneObject obj in engine.Objects)
        {
            if (!obj.IsAlive)
            {
                continue;
            }

            Rigidbody? body = obj.GetComponent<Rigidbody>();
            if (body is not null || obj.GetComponent<Collider>() is not null)
            {
                state.Add(obj.Transform.Position);
                state.Add(obj.Transform.Rotation);
            }

            if (body is not null)
            {
                bodies++;
                state.Add(body.Velocity);
                state.Add(body.AngularVelocity);
                state.Add(body.IsKinematic);
            }

            foreach (Component component in obj.Components)
            {
                if (component is ILevelObject levelObject && component.IsAlive)
                {
                    levelObject.AddPlayState(state);
                }
            }
        }

        GameManage? manage = engine.SceneServices.Get<GameManage>();
        if (manage is not null)
        {
            state.Add(manage.completeNum);
            state.Add(manage.levelComplete);
            state.Add(manage.isMask);
            state.Add(manage.recallIndex);
            state.Add(manage.undoIndex);
        }

        PlayerData player = PlayerData.Instance;
        state.Add(player.level);
        state.Add(player.goldValue);
        state.Add(player.keyValue);
        state.Add(player.currentLevel);
        return new EndState(engine.Clock.FrameCount, player.level, player.goldValue, player.keyValue, manage?.completeNum ?? -1, bodies, state.Digest());
    }

    /// <summary>One line: "frame 300, level 1, gold 0, keys 0, spots 0, 3 bodies, digest 0123456789abcdef".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frame {Frame}, level {Level}, gold {Gold}, keys {Keys}, spots {SpotsFilled}, {Bodies} bodies, digest {Digest}");
}
