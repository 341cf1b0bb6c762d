using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Objects;
using Parkline.Game.Replays;
using Parkline.Game.Tests.Fixtures;
using Parkline.Game.Tests.Level;

namespace Parkline.Game.Tests.Replays;

/// <summary>The end state's digest sees every collider's pose and what play changed in every kind of level object.</summary>
public sealed class EndStateTests : IDisposable
{
    /// <summary>
    /// One change of each kind's own state as play makes it, leaving every pose as it is, so only the level
    /// object's own part of the end state can tell it.
    /// </summary>
    private static readonly Dictionary<Type, (string What, Action<Component> Make)> PlayChanges = new()
    {
        [typeof(Car)] = ("counted on its spot", c => ((Car)c).parkIndex = ParkState.Counted),
        [typeof(GardenCar)] = ("driving", c => ((GardenCar)c).isMove = true),
        [typeof(ParkPoint)] = ("filled by a skip", c => ((ParkPoint)c).isSomeIntoThis = true),
        [typeof(BlockBox)] = ("due back at its start", c => ((BlockBox)c).isInit = true),
        [typeof(RoadBlock)] = ("rising", c => ((RoadBlock)c).moveIndex = 1),
        [typeof(Coin)] = ("taken", c => c.GetComponent<BoxCollider>()!.Enabled = false),
        [typeof(Key)] = ("shrunk away by its pickup", c => c.Transform.LocalScale = new Vector3(0.05f)),
    };

    // The reader's warm-up level holds one of every kind, played in the real scene.
    private readonly GameBoard _board = new(LevelFileReader.Parse(LevelReaderWarmUp.Level, LevelReaderWarmUp.FileName));

    public static TheoryData<string> KindsThatPlay() => [.. LevelObjectKinds.ByList.Where(row => row.Value.Component is not null).Select(row => row.Key)];

    public void Dispose() => _board.Dispose();

    [Theory]
    [MemberData(nameof(KindsThatPlay))]
    public void WhatPlayChangesInALevelObject_ChangesTheDigest(string list)
    {
        Type type = LevelObjectKinds.ByList[list].Component!;
        Assert.True(typeof(ILevelObject).IsAssignableFrom(type), $"the {list} ({type.Name}) are no {nameof(ILevelObject)}, so the end state leaves them out");
        Assert.True(PlayChanges.TryGetValue(type, out var change), $"no play change of a {type.Name} to try");
        Component levelObject = _board.Engine.Objects.Where(o => o.IsAlive).SelectMany(o => o.Components).First(c => c.GetType() == type);
        string before = Digest();

        change.Make(levelObject);

        Assert.True(Digest() != before, $"a {type.Name} {change.What} left the digest as it was");
    }

    [Fact]
    public void MovingOrTurningAnyCollider_ChangesTheDigest_AndPuttingItBack_RestoresIt()
    {
        string before = Digest();
        List<SceneObject> posed = [.. _board.Engine.Objects.Where(o => o.IsAlive && o.GetComponent<Collider>() is not null)];

        // A raised road block has a collider and no body: it once rose without a trace in the digest.
        Assert.Contains(posed, o => o.GetComponent<RoadBlock>() is not null && o.GetComponent<Rigidbody>() is null);
        foreach (SceneObject obj in posed)
        {
            Vector3 at = obj.Transform.Position;
            Quaternion turn = obj.Transform.Rotation;
            obj.Transform.Position = at + new Vector3(0f, RoadBlock.RiseHeight, 0f);
            Assert.True(Digest() != before, $"raising '{obj.Name}' left the digest as it was");
            obj.Transform.Position = at;
            obj.Transform.Rotation = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
            Assert.True(Digest() != before, $"turning '{obj.Name}' left the digest as it was");
            obj.Transform.Rotation = turn;
        }

        Assert.Equal(before, Digest());
    }

    private string Digest() => EndState.Of(_board.Engine).Digest;
}
