/*
 * Checks which bodies pick up a coin or a key by driving a tagged box into it on a real game
 * board. The single theory builds a board holding one pickup, lets Probe stand a box beside it,
 * moves the box onto it and reads the outcome from the pickup, the player's counter and the sound
 * count. The board's own car is given no path, so the probe is what reaches the pickup.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>What may collect a pickup: a body tagged "Car" or "Garden" moved into it does; any other tag never does.</summary>
public class PickupCollectorTests
{
    private static readonly Vector3 Pickup = new(1f, 0f, 1f);

    public enum Kind
    {
        Coin,
        Key,
    }

    /// <summary>
    /// The lower-case "car" rows show that the tag comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(Kind.Coin, GameTags.Car, true)]
    [InlineData(Kind.Coin, GameTags.Garden, true)]
    [InlineData(Kind.Coin, GameTags.Block, false)]
    [InlineData(Kind.Coin, Tags.Untagged, false)]
    [InlineData(Kind.Coin, "car", false)]
    [InlineData(Kind.Key, GameTags.Car, true)]
    [InlineData(Kind.Key, GameTags.Garden, true)]
    [InlineData(Kind.Key, GameTags.Block, false)]
    [InlineData(Kind.Key, Tags.Untagged, false)]
    [InlineData(Kind.Key, "car", false)]
    public void Pickup_is_collected_only_by_a_collider_tagged_car_or_garden(Kind kind, string tag, bool collected)
    {
        LevelPlan plan = new LevelPlan().Car(CarColor.Blue, -2f, -3f).Spot(ParkColor.Blue, 2f, 4f);
        using var board = new GameBoard(kind == Kind.Coin ? plan.Coin(Pickup.X, Pickup.Z) : plan.Key(Pickup.X, Pickup.Z));
        board.Driver.RunFrames(3);

        // The probe starts 2.5 to the side, at x -1.5 against the pickup's 1, and stands there for
        // three frames, so contact comes from the later move and not from its creation.
        Rigidbody probe = Probe(board, tag, Pickup + new Vector3(-2.5f, 0.2f, 0f));
        board.Driver.RunFrames(3);
        probe.Position = Pickup + new Vector3(0f, 0.2f, 0f);
        board.Driver.RunFrames(50);

        if (kind == Kind.Coin)
        {
            Coin coin = board.Manage.coins[0];
            // A coin is judged by its collider, which goes off on collection, while a key has
            // IsCollected.
            Assert.Equal(!collected, coin.GetComponent<BoxCollider>()!.Enabled);
            Assert.Equal(collected ? 1 : 0, board.Player.goldValue);
            Assert.Equal(collected ? 1 : 0, board.Played(SoundTags.CoinCollected));
        }
        else
        {
            Key key = board.Manage.keys[0];
            Assert.Equal(collected, key.IsCollected);
            Assert.Equal(collected ? 1 : 0, board.Player.keyValue);
            Assert.Equal(collected ? 1 : 0, board.Played(SoundTags.KeyCollected));
        }
    }

    /// <summary>A kinematic box with the given tag, the size of a small car, standing at <paramref name="at"/>.</summary>
    private static Rigidbody Probe(GameBoard board, string tag, Vector3 at)
    {
        var probe = new SceneObject("Probe", board.Engine) { Tag = tag };
        probe.Transform.Position = at;
        probe.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.3f, 0.6f);
        Rigidbody body = probe.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the body stays exactly where the test puts it.
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }
}
