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
        var center = Transform.TransformPoint(Center);
        var rotation = Transform.Rotation;
        var scaled = new Vector3(
            Vector3.Distance(Transform.TransformPoint(Center + new Vector3(Size.X, 0f, 0f)), center),
            Vector3.Distance(Transform.TransformPoint(Center + new Vector3(0f, Size.Y, 0f)), center),
            Vector3.Distance(Transform.TransformPoint(Center + new Vector3(0f, 0f, Size.Z)), center));
        _id = NavMesh.Active.AddBox(center, scaled, rotation, IsObstacle, Area);
    }

    private void Unregister()
    {
        if (_id != 0 && EngineHost.CurrentOrNull is { } host)
        {
            NavMesh.For(host).Remove(_id);
        }

        _id = 0;
    }
}
