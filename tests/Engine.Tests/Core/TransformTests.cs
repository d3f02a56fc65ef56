/*
 * Checks how a scene object's transform combines Euler angles, converts points, directions and
 * vectors between local and world space, and keeps its place in a hierarchy. xUnit makes a new
 * instance for each test case, so a HeadlessHost exists before the test body runs and is disposed
 * after it, though these tests step no frames. They set values on SceneObject trees and read the
 * results straight back. Vectors are compared by distance through AssertClose; rotations by the
 * absolute dot product of two quaternions, because q and -q are the same rotation.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first three rows turn about a single axis and so fix the sign of each turn. The last
    /// three combine two axes and fix the order: with (90, 90, 0), turning about y first would send
    /// forward to +x and x would leave it there, not at -y.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // euler degrees, local axis, expected world direction
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // z is applied before y: right turns up under z, then y leaves it up.
        { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        // x is applied before y: forward pitches down first and y cannot move it.
        { new Vector3(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        // z before x: up rolls to -x, then x leaves it there.
        { new Vector3(90, 0, 90), Vector3.UnitY, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_apply_z_then_x_then_y(Vector3 euler, Vector3 axis, Vector3 expected)
    {
        var rotated = Vector3.Transform(axis, Euler.ToQuaternion(euler));
        AssertClose(expected, rotated);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 180)]
    [InlineData(80, 300, 15)]
    [InlineData(300, 10, 359)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z)
    {
        var obj = new SceneObject("e");
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        var back = obj.Transform.EulerAngles;
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // Different angle triples can name the same rotation, so the angles read back are compared
        // as quaternions, not number by number. A dot product above 0.9999 allows about 1.6
        // degrees between the two.
        var q1 = Euler.ToQuaternion(new Vector3(x, y, z));
        var q2 = Euler.ToQuaternion(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back} does not match {x},{y},{z}");
    }

    [Fact]
    public void Negative_angles_wrap()
    {
        var obj = new SceneObject("e");
        obj.Transform.EulerAngles = new Vector3(0, -90, 0);
        // Floats near 270 are about 3e-5 apart, so the default tolerance would leave room for just
        // a few rounding steps.
        AssertClose(new Vector3(0, 270, 0), obj.Transform.EulerAngles, 1e-3f);
    }

    [Fact]
    public void World_and_local_conversions_are_inverses()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(10, 70, 25);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        // With worldPositionStays false the child takes its place relative to the parent, and the
        // next two lines then set that local pose.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0.5f, -1, 4);
        child.Transform.LocalEulerAngles = new Vector3(0, 30, 0);

        var p = new Vector3(3, -4, 5);
        // The parent's offset, rotation and scale of 2 all differ from the identity, so an inverse
        // that skips a part its forward call applies, or undoes the parts in the wrong order,
        // misses p.
        AssertClose(p, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(p)));
        AssertClose(p, child.Transform.InverseTransformDirection(child.Transform.TransformDirection(p)));
        AssertClose(p, child.Transform.InverseTransformVector(child.Transform.TransformVector(p)));
        AssertClose(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition));

        // Reparenting keeps the world placement unless told otherwise.
        var worldPos = child.Transform.Position;
        // Taken before the parent is removed, since detaching has to rewrite the local values to
        // hold the world pose. The child's local scale goes from 1 to 2 because it takes over the
        // parent's scale.
        var worldRot = child.Transform.Rotation;
        child.Transform.SetParent(null);
        AssertClose(worldPos, child.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(worldRot, child.Transform.Rotation)) > 0.9999f);
        AssertClose(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void Look_at_rotate_around_and_translate()
    {
        var obj = new SceneObject("o");
        obj.Transform.LookAt(new Vector3(10, 0, 0));
        AssertClose(Vector3.UnitX, obj.Transform.Forward);
        AssertClose(Vector3.UnitY, obj.Transform.Up);
        // Translate moves along the object's own axes: forward is +x after LookAt, so 2 along
        // local z ends at (2, 0, 0).
        obj.Transform.Translate(new Vector3(0, 0, 2));
        AssertClose(new Vector3(2, 0, 0), obj.Transform.Position);

        // A 90 degree turn about y takes +x to -z. It moves the position around the origin and
        // turns the object by the same angle, so position and forward both end along -z.
        obj.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        AssertClose(new Vector3(0, 0, -2), obj.Transform.Position);
        AssertClose(-Vector3.UnitZ, obj.Transform.Forward);
    }

    [Fact]
    public void Hierarchy_queries_and_sibling_order()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var deep = new SceneObject("deep");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        deep.Transform.SetParent(b.Transform);

        // Find follows a slash-separated path down from root, so "a/deep" gives null as deep sits
        // under b. FindRecursive needs just the name, whatever the depth.
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        Assert.Same(deep.Transform, root.Transform.FindRecursive("deep"));
        Assert.Null(root.Transform.Find("a/deep"));
        b.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "a" }, root.Transform.Children.Select(c => c.Name));
        Assert.Same(root.Transform, deep.Transform.Root);

        // A cycle is refused.
        root.Transform.SetParent(deep.Transform);
        Assert.Null(root.Transform.Parent);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
