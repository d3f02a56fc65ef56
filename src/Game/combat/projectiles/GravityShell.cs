using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Combat.Items;
using Realtime.Binding;

namespace Game.Combat.Projectiles;

/// <summary>
/// A captured scene object held in front of the gravity gun; shot, it flies under physics toward the aimed point.
/// </summary>
public class GravityShell : Behaviour
{
    public const float ShootSpeed = 30f;

    private GravityGun? _gun;

    public float Weight { get; private set; }

    public object? AdditionData { get; private set; }

    public bool IsShot { get; private set; }

    public void Init(Transform target, GravityGun gun, float weight, object? additionData)
    {
        Transform.Position = target.Position;
        _gun = gun;
        Weight = weight;
        AdditionData = additionData;
    }

    /// <summary>Launches the shell toward the point.</summary>
    public void Shoot(Vector3 point)
    {
        IsShot = true;
        var direction = point - Transform.Position;
        if (GetComponent<Rigidbody>() is { } body && direction.LengthSquared() > 1e-10f)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Normalize(direction) * ShootSpeed;
        }
    }

    /// <summary>Removes the shell on every client when this one owns it, else here only.</summary>
    public void DestroyObject()
    {
        if (GetComponent<NetworkView>()?.View is { IsMine: true } view)
        {
            view.Client.Destroy(view);
            return;
        }

        Destroy(SceneObject);
    }

    protected override void Update()
    {
        if (!IsShot && _gun?.TargetShellPoint is { } hold)
        {
            Transform.Position = hold.Position;
            Transform.Rotation = hold.Rotation;
        }
    }
}
