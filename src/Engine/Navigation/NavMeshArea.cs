using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Puts its object's box into the host's navigation mesh while enabled: as walkable ground (its top face) or as an
/// obstacle. The box is <see cref="Center"/> and <see cref="Size"/> in local space, taken as the world box around it.
/// </summary>
public sealed class NavMeshArea : Behaviour
{
    private int _id;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsObstacle { get; set; }

    /// <summary>Area index 0..31 of walkable ground.</summary>
    public int Area { get; set; }

    /// <summary>Puts the box in again at its object's current place (after it moved).</summary>
    public void Refresh()
    {
        Unregister();
        if (IsActiveAndEnabled)
        {
            Register();
        }
    }

    protected override void OnEnable() => Register();

    protected override void OnDisable() => Unregister();

    private void Register()
    {
        var (center, size) = WorldBox();
        var mesh = NavMesh.Active;
        _id = IsObstacle ? mesh.AddObstacle(center, size) : mesh.AddWalkableArea(center, size, Area);
    }

    private void Unregister()
    {
        if (_id != 0 && EngineHost.CurrentOrNull is { } host)
        {
            NavMesh.For(host).Remove(_id);
        }

        _id = 0;
    }

    private (Vector3 Center, Vector3 Size) WorldBox()
    {
        var half = Size * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var world = Transform.TransformPoint(corner);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return ((min + max) * 0.5f, max - min);
    }
}
