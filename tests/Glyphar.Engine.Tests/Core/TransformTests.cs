/*
 * Checks world positions, rotations and scales along a chain of parent, child and grandchild. The
 * tests first read a world value so that one is already held, then change something higher up and
 * read again. Expected places come from plain vector arithmetic in Turn, independent of the
 * engine's own transforms, and AssertNear allows for rounding where angles are involved.
 */
using System.Numerics;
using Glyphar.Engine.Hosting;

namespace Glyphar.Engine.Tests.Core;

/// <summary>World values are kept between reads: every change above an object must still reach it.</summary>
public sealed class TransformTests
{
    // What the parent becomes: its world x and y, its rotation and its scale.
    public static TheoryData<string, float, float, float, float> ParentChanges => new()
    {
        { "moves", 4f, 5f, 0f, 1f },
        { "turns", 10f, 0f, 90f, 1f },
        { "grows", 10f, 0f, 0f, 3f },
        { "all three", -2f, 1f, 180f, 2f },
    };

    [Theory]
    [MemberData(nameof(ParentChanges))]
    public void AChildsWorldPlaceFollowsItsParentAfterItWasRead(string change, float x, float y, float rotation, float scale)
    {
        using var host = new HeadlessHost();
        var (parent, child, grandchild) = Chain(host.World);
        // These reads matter as much as the checks: without them no earlier value would exist that
        // could wrongly survive the changes below.
        Assert.Equal(new Vector2(11f, 0f), child.Transform.Position);
        Assert.Equal(new Vector2(11f, 1f), grandchild.Transform.Position);

        parent.Transform.Position = new Vector2(x, y);
        parent.Transform.LocalRotation = rotation;
        parent.Transform.LocalScale = new Vector2(scale, scale);

        // In the parent's frame the child lies at (1, 0) and the grandchild at (1, 1), so scaling,
        // turning and then adding the parent's place gives the result. For "all three", the
        // child's (2, 0) turns to (-2, 0) and lands at (-4, 1); the grandchild's (2, 2) turns to
        // (-2, -2) and lands at (-4, -1).
        var expectedChild = new Vector2(x, y) + Turn(new Vector2(scale, 0f), rotation);
        var expectedGrandchild = new Vector2(x, y) + Turn(new Vector2(scale, scale), rotation);
        AssertNear(expectedChild, child.Transform.Position, change);
        AssertNear(expectedGrandchild, grandchild.Transform.Position, change);
        Assert.Equal(rotation, grandchild.Transform.Rotation, 4);
        Assert.Equal(new Vector2(scale, scale), grandchild.Transform.LossyScale);
    }

    [Fact]
    public void MovingTheParentAgainAfterAReadOfOnlyTheParentStillReachesTheChild()
    {
        using var host = new HeadlessHost();
        var (parent, child, grandchild) = Chain(host.World);
        _ = grandchild.Transform.Position;

        parent.Transform.Translate(new Vector2(1f, 0f));
        // Brings only the parent up to date while the objects below stay unread since the first
        // move. The second move must still reach them: 10 + 1 + 1 + 1 gives the child's x of 13.
        _ = parent.Transform.Position;
        parent.Transform.Translate(new Vector2(1f, 0f));

        Assert.Equal(new Vector2(13f, 0f), child.Transform.Position);
        Assert.Equal(new Vector2(13f, 1f), grandchild.Transform.Position);
    }

    /// <summary>
    /// Without keeping the world position, the child's local (1, 0) is applied to the new parent at
    /// x 20, giving 21. With it, the child stays at x 11 and its local x becomes 11 - 20 = -9. The
    /// grandchild is one unit higher in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 21f, 1f)]
    [InlineData(true, 11f, 1f)]
    public void ReparentingMovesTheWholeSubtreeToItsNewPlace(bool keepWorldPosition, float x, float y)
    {
        using var host = new HeadlessHost();
        var (_, child, grandchild) = Chain(host.World);
        var other = host.World.CreateObject("other");
        other.Transform.Position = new Vector2(20f, 0f);
        _ = grandchild.Transform.Position;

        child.SetParent(other, keepWorldPosition);
        Assert.Equal(new Vector2(x, y), grandchild.Transform.Position);

        other.Transform.Position += new Vector2(0f, 5f);
        Assert.Equal(new Vector2(x, y + 5f), grandchild.Transform.Position);

        // With no parent and the local values left alone, the child's local position becomes its
        // world position: (1, 0) in the first case, (-9, 0) in the second.
        child.SetParent(null, keepWorldPosition: false);
        Assert.Equal(child.Transform.LocalPosition + new Vector2(0f, 1f), grandchild.Transform.Position);
    }

    [Fact]
    public void AWorldPositionSetUnderATurnedScaledParentReadsBack()
    {
        using var host = new HeadlessHost();
        var (parent, child, _) = Chain(host.World);
        parent.Transform.LocalRotation = 30f;
        parent.Transform.LocalScale = new Vector2(2f, 0.5f);
        _ = child.Transform.Position;

        // The setter has to turn the world place back into a local one: the offset (-13, 7) from
        // the parent is turned by -30 degrees, then divided by the scale (2, 0.5).
        child.Transform.Position = new Vector2(-3f, 7f);

        AssertNear(new Vector2(-3f, 7f), child.Transform.Position, "set then read");
        child.Transform.Rotation = 45f;
        // The parent is turned by 30 degrees, so a world rotation of 45 leaves 45 - 30 = 15 for
        // the child.
        Assert.Equal(15f, child.Transform.LocalRotation, 4);
        Assert.Equal(45f, child.Transform.Rotation, 4);
    }

    // A parent at (10, 0), a child one unit to its right, a grandchild one unit above the child.
    private static (SceneObject Parent, SceneObject Child, SceneObject Grandchild) Chain(World world)
    {
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector2(10f, 0f);
        var child = world.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector2(1f, 0f);
        var grandchild = world.CreateObject("grandchild", child);
        grandchild.Transform.LocalPosition = new Vector2(0f, 1f);
        return (parent, child, grandchild);
    }

    /// <summary>
    /// Turns from the x axis towards the y axis: (1, 0) by 90 degrees gives (0, 1), up to rounding.
    /// </summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// Compares by distance because float sines and cosines are inexact: the cosine of 90 degrees
    /// comes out near -4e-8, not 0.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string what)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
    }
}
