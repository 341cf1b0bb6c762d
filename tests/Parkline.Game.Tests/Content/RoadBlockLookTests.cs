using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.Models;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Content;

/// <summary>
/// Road blocks read at a glance: the blocks of a group carry one mark, a number on a disc of the group's colour,
/// that no other group of the level carries, and a lowered block looks like neither the kerb nor a risen block.
/// </summary>
public sealed class RoadBlockLookTests : IDisposable
{
    /// <summary>Two colours nearer than this, in red-green-blue, read as one colour on the board.</summary>
    private const float Alike = 0.3f;

    // Two groups on one level: two blocks in the first, one in the second.
    private readonly GameBoard _board = new(new LevelPlan()
        .Car(CarColor.Blue, -1f, -3f)
        .Spot(ParkColor.Blue, -2.5f, 4f)
        .RoadBlocks(1f, (-1f, -1.5f), (1f, -1.5f))
        .RoadBlocks(1f, (-1f, 1.5f)));

    public void Dispose() => _board.Dispose();

    [Fact]
    public void Build_the_blocks_of_a_group_share_its_mark_and_no_other_group_carries_it()
    {
        List<RoadBlock> blocks = _board.Manage.roadBlocks;
        var byGroup = blocks.GroupBy(b => b.Transform.Parent!.SceneObject.Name).ToList();
        Assert.Equal(2, byGroup.Count);

        var marks = new List<Mesh>();
        foreach (var group in byGroup)
        {
            Mesh[] inGroup = [.. group.SelectMany(Marks).Select(m => m.GetComponent<MeshRenderer>()!.Mesh!)];
            Assert.Equal(group.Count(), inGroup.Length);
            Assert.All(inGroup, m => Assert.Same(inGroup[0], m));
            marks.Add(inGroup[0]);
        }

        // Told apart by number, for a player who cannot tell the colours, and by colour.
        Assert.NotEqual(Figure(marks[0]), Figure(marks[1]));
        Assert.True(Distance(Disc(marks[0]), Disc(marks[1])) > Alike, "the two groups' discs are alike in colour");

        // The group's colour also frames each of its blocks.
        foreach (var group in byGroup)
        {
            Color disc = Disc(marks[byGroup.IndexOf(group)]);
            Assert.All(group, b => Assert.Contains(b.GetComponent<MeshRenderer>()!.Mesh!.Parts, p => p.Color == disc));
        }
    }

    [Fact]
    public void Build_a_mark_lies_square_to_the_screen_on_the_block_top_and_rises_with_it()
    {
        RoadBlock block = _board.Manage.roadBlocks[0];
        SceneObject mark = Marks(block).Single();
        var collider = block.GetComponent<Parkline.Engine.Physics.BoxCollider>()!;
        float top = block.Transform.Position.Y + (collider.Size.Y / 2f);

        Assert.InRange(mark.Transform.Position.Y - top, 0f, 0.01f);
        Assert.True(Quaternion.Dot(mark.Transform.Rotation, Quaternion.Identity) is > 0.9999f or < -0.9999f, $"the mark is turned {mark.Transform.Rotation}");

        block.Invoke("SetIsUp", 0f);
        _board.Driver.RunFrames(10);

        Assert.InRange(mark.Transform.Position.Y - top, RoadBlock.RiseHeight, RoadBlock.RiseHeight + 0.01f);
    }

    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(1.39f, 1)]
    [InlineData(1.4f, 1)]
    [InlineData(2.8f, 2)]
    [InlineData(4.5f, 3)]
    public void MarkCount_a_long_block_carries_a_mark_for_each_stretch_of_its_width(float width, int expected) =>
        Assert.Equal(expected, RoadBlockModels.MarkCount(width));

    [Fact]
    public void Mark_every_group_a_level_can_hold_has_a_figure_of_its_own()
    {
        // A level holds at most 64 road blocks, so at most 64 groups.
        string[] figures = [.. Enumerable.Range(1, 64).Select(n => Figure(RoadBlockModels.Mark(n)))];

        Assert.All(figures, f => Assert.NotEmpty(f));
        Assert.Equal(figures.Length, figures.Distinct().Count());
    }

    [Fact]
    public void Look_a_lowered_block_wears_none_of_the_kerbs_colours_while_a_risen_one_shows_red_and_white()
    {
        Color[] kerb = [.. _board.Driver.FindByPath("Level1/Board/KerbTop")!.GetComponent<MeshRenderer>()!.Mesh!.Parts.Select(p => p.Color).Distinct()];
        Assert.NotEmpty(kerb);
        RoadBlock block = _board.Manage.roadBlocks[0];
        MeshRenderer look = block.GetComponent<MeshRenderer>()!;
        Mesh lowered = look.Mesh!;

        foreach (MeshPart part in lowered.Parts)
        {
            Assert.All(kerb, k => Assert.True(Distance(part.Color, k) > Alike, $"a lowered block's {part.Color} is alike the kerb's {k}"));
        }

        block.Invoke("SetIsUp", 0f);
        _board.Driver.RunFrame();

        Mesh risen = look.Mesh!;
        Assert.NotSame(lowered, risen);
        Assert.Contains(risen.Parts, p => p.Color == Palette.BarrierRed);
        Assert.Contains(risen.Parts, p => p.Color == Palette.BarrierWhite);
        foreach (RoadBlock other in _board.Manage.roadBlocks)
        {
            bool sameGroup = other.Transform.Parent == block.Transform.Parent;
            Assert.Equal(sameGroup, other.GetComponent<MeshRenderer>()!.Mesh!.Parts.Any(p => p.Color == Palette.BarrierRed));
        }

        // A reset puts it back down in the look it had.
        block.SetUndo();
        Assert.Same(lowered, look.Mesh);
    }

    [Fact]
    public void Look_every_group_colour_keeps_clear_of_the_kerb_and_of_the_lid()
    {
        Color[] kerb = [Palette.Kerb, Palette.KerbStripe, Palette.BarrierLid];
        foreach (Color band in Palette.BarrierGroups)
        {
            Assert.All(kerb, k => Assert.True(Distance(band, k) > Alike, $"the group colour {band} is alike {k}"));
        }
    }

    private static IEnumerable<SceneObject> Marks(RoadBlock block) =>
        block.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("Mark", StringComparison.Ordinal));

    /// <summary>Where the white strokes of a mark's number lie and how big they are.</summary>
    private static string Figure(Mesh mark) =>
        string.Join(";", mark.Parts.Where(p => p.Color == Palette.MarkFigure).Select(p => $"{p.Center}{p.Size}"));

    private static Color Disc(Mesh mark) => mark.Parts.Single(p => p.Shape == MeshShape.Cylinder && p.Color != Palette.MarkRim).Color;

    private static float Distance(Color a, Color b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();
}
