using System.Numerics;

namespace Engine.Physics;

/// <summary>A touching pair with its contact points; normals point from B towards A.</summary>
internal sealed class ContactPair : ReportedPair
{
    public List<ContactPoint> Points { get; } = new();

    public Vector3 VelocityA { get; set; }

    public Vector3 VelocityB { get; set; }

    protected override void Reset()
    {
        Points.Clear();
        VelocityA = Vector3.Zero;
        VelocityB = Vector3.Zero;
    }
}
