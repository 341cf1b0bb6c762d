/*
 * Checks that refilling a line replaces its points completely, whether the new list is longer,
 * shorter, equal or empty.
 */
using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.Tests.Rendering;

public sealed class LineRendererTests
{
    public static TheoryData<int, int> Refills => new()
    {
        { 0, 3 },
        { 3, 3 },
        { 200, 40 },
        { 40, 200 },
        { 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void SetPositions_MakesTheLineExactlyThePoints_WhateverItHeldBefore(int before, int after)
    {
        var line = new LineRenderer();
        // Old points have y = 1, which no new point has, so any leftover is recognisable.
        line.SetPositions([.. Enumerable.Range(0, before).Select(i => new Vector3(-i, 1f, 2f))]);
        Vector3[] points = [.. Enumerable.Range(0, after).Select(i => new Vector3(i, 0f, i * 0.5f))];

        line.SetPositions(points);

        Assert.Equal(after, line.PositionCount);
        Assert.Equal(points, line.Positions.ToArray());
        if (after > 0)
        {
            Assert.Equal(points[^1], line.GetPosition(after - 1));
        }

        // Growing the count afterwards still zeroes the new points.
        line.PositionCount = after + 2;
        // After 200 points and then 40, slot 41 once held (-41, 1, 2); growing to 42 must show
        // zero there, not that old value.
        Assert.Equal(Vector3.Zero, line.GetPosition(after + 1));
    }
}
