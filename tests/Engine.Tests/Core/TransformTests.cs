/*
 * Checks world and local poses, point and direction conversion, LookAt and Rotate against results
 * that can be worked out by hand. Pair gives the parenting tests a moved, turned and scaled parent
 * and a separate child, and Near compares vectors with a tolerance because rotations carry float
 * rounding. The expected values rest on Y up and Z forward, with a positive yaw turning to the
 * right.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// The distance must be strictly below the tolerance, so a NaN in either vector fails as well.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The two are not yet related, so the child's values here are both its world and its local
    /// ones. Callers make the host first and then choose how to parent.
    /// </summary>
    private static (GameObject Parent, GameObject Child) Pair()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathEx.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(0, 1, 5);
        child.Transform.Rotation = MathEx.FromEuler(0, 30, 0);
        return (parent, child);
    }

    [Fact]
    public void SetParentKeepingTheWorldPose()
    {
        using var host = TestKit.Host();
        var (parent, child) = Pair();
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(0, 1, 5), child.Transform.Position);
        Assert.Equal(30f, child.Transform.EulerAngles.Y, 2);
        // The local yaw is 30 - 90 = -60, reported as 300. The local scale becomes 1 / 2 = 0.5 so
        // that the world scale stays 1.
        Assert.Equal(300f, child.Transform.LocalEulerAngles.Y, 2);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.Transform.LocalScale);
        Near(Vector3.One, child.Transform.LossyScale);
    }

    [Fact]
    public void SetParentKeepingTheLocalValues()
    {
        using var host = TestKit.Host();
        var (parent, child) = Pair();
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(0, 1, 5), child.Transform.LocalPosition);
        // (0, 1, 5) scaled by 2, turned 90° right, moved to x 10
        Near(new Vector3(20, 2, 0), child.Transform.Position);
        // The child's own 30° now counts from the parent's 90°.
        Assert.Equal(120f, child.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void PointsAndDirectionsRoundTrip()
    {
        using var host = TestKit.Host();
        var (parent, child) = Pair();
        child.Transform.SetParent(parent.Transform, false);
        var p = new Vector3(3, -2, 7);
        // The child is used because its conversions must pass through the parent's scale and turn
        // as well as its own; both orders have to cancel out.
        Near(p, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(p)));
        Near(p, child.Transform.TransformPoint(child.Transform.InverseTransformPoint(p)));
        Near(p, child.Transform.InverseTransformDirection(child.Transform.TransformDirection(p)));
        // The 90° yaw takes forward from +Z to +X and right from +X to -Z.
        Near(Vector3.UnitX, parent.Transform.Forward);
        Near(-Vector3.UnitZ, parent.Transform.Right);
        // The child's pose has been used by now, so any value kept for it must be renewed when the
        // parent moves: y goes from 2 to 7.
        parent.Transform.Position += new Vector3(0, 5, 0);
        Near(new Vector3(20, 7, 0), child.Transform.Position);
    }

    [Fact]
    public void LookAtTurnsTowardsTheTargetAndKeepsTheRotationForAZeroDirection()
    {
        using var host = TestKit.Host();
        var go = new GameObject("eye");
        go.Transform.Position = new Vector3(1, 0, 1);
        go.Transform.LookAt(new Vector3(1, 0, 11));
        Near(Vector3.UnitZ, go.Transform.Forward);
        go.Transform.LookAt(new Vector3(-9, 0, 1));
        Near(-Vector3.UnitX, go.Transform.Forward);
        Near(Vector3.UnitY, go.Transform.Up);
        var before = go.Transform.Rotation;
        // Its own position as target gives a zero direction, which cannot be normalised. The
        // rotation must stay exactly as it was, so it is compared without tolerance.
        go.Transform.LookAt(go.Transform.Position);
        Assert.Equal(before, go.Transform.Rotation);
        go.Transform.LookAt(new Vector3(1, 10, 1));   // straight up: a valid rotation, no NaN
        Near(Vector3.UnitY, go.Transform.Forward);
        Assert.False(float.IsNaN(go.Transform.Rotation.W));
    }

    [Fact]
    public void RotateInLocalAndWorldAxes()
    {
        using var host = TestKit.Host();
        var go = new GameObject("r");
        go.Transform.EulerAngles = new Vector3(90, 0, 0);   // looking down
        // A turn about the world's Y axis leaves a forward of -Y alone and takes right to -Z.
        // About the object's own up axis, forward itself would have moved.
        go.Transform.Rotate(new Vector3(0, 90, 0), local: false);
        Near(-Vector3.UnitY, go.Transform.Forward);
        Near(-Vector3.UnitZ, go.Transform.Right);
        // Local axes are the default here: -90° about the object's own X undoes the pitch and
        // leaves the 90° yaw, so forward is +X.
        go.Transform.Rotate(new Vector3(-90, 0, 0));
        Near(Vector3.UnitX, go.Transform.Forward);
    }
}
