using Engine;
using Engine.Physics;
using Game.Core.Pools;
using Realtime.Binding;

namespace Game.Vehicles;

/// <summary>A pooled sparks effect where the car hits something hard, on the client that owns the car.</summary>
public class BattleCarSparks : Behaviour
{
    public const float MinImpactSpeed = 5f;
    public const string SparksName = "Sparks";
    public const string SparksPath = "Particles/Sparks";

    [NonSerialized]
    private Transform? _sparks;

    public Transform? Sparks => _sparks;

    protected override void Start()
    {
        if (GetComponent<NetworkView>() is { View: not null } view && !view.IsMine)
        {
            Enabled = false;
        }

        // Without a pool in the scene there is nothing to show sparks with.
        _sparks = ObjectPooler.Container is null ? null : ObjectPooler.GetPoolTransform(SparksName, SparksPath);
        if (_sparks is not null)
        {
            _sparks.SceneObject.SetActive(false);
            _sparks.SetParent(null, true);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Enabled || _sparks is null || collision.RelativeVelocity.Length() < MinImpactSpeed)
        {
            return;
        }

        foreach (var contact in collision.Contacts)
        {
            _sparks.Position = contact.Point;
            _sparks.SceneObject.SetActive(true);
        }
    }
}
