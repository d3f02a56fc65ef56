using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>
/// Switches the loaded model between animation and ragdoll physics: animated while alive, falling as a ragdoll on
/// death, pushed by a killer's explosion or stun.
/// </summary>
public class RagdollModule : CharacterModule
{
    public const int RagdollLayer = 12;
    public const float ExplosionPush = -500f;
    public const float StunPush = -400f;

    /// <summary>The lean that starts a fall: metres a second, given to the parts more than this far above the hips.</summary>
    public const float CollapseSpeed = 0.8f;
    public const float CollapseAbove = 0.1f;

    private readonly List<RagdollObjects> _ragdoll = new();
    private Animator? _animator;

    public Rigidbody? HipBone { get; set; }

    public IReadOnlyList<RagdollObjects> Bones => _ragdoll;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _animator = controller.CharacterLoaderModule?.CurrentModel?.Animator;
        _ragdoll.Clear();
        if (_animator is not null)
        {
            foreach (var body in _animator.SceneObject.GetComponentsInChildren<Rigidbody>(true))
            {
                _ragdoll.Add(new RagdollObjects(body, body.GetComponent<Collider>()));
                if (body.GetComponent<Joint>() is null)
                {
                    HipBone = body;
                }
            }
        }

        DeactivateRagdoll();
    }

    public Transform[] GetAllPhysicsBones() => _ragdoll.Select(bone => bone.Body.Transform).ToArray();

    public void DeactivateRagdoll()
    {
        if (_animator is null)
        {
            return;
        }

        foreach (var bone in _ragdoll)
        {
            if (bone.Collider is { } collider)
            {
                collider.Enabled = false;
            }

            bone.Body.IsKinematic = true;
            // The bodies sit at the origin of their bones: back there, and unturned, the bones pose them again.
            bone.Body.Transform.LocalPosition = Vector3.Zero;
            bone.Body.Transform.LocalRotation = Quaternion.Identity;
        }

        _animator.Enabled = true;
        _animator.Update(0f);
    }

    public void ActivateRagdoll(DamageInfo? hit)
    {
        if (_animator is null || _ragdoll.Count == 0)
        {
            return;
        }

        var killer = hit?.DamageDealer?.GetSceneObject();
        foreach (var bone in _ragdoll)
        {
            if (bone.Collider is { } collider)
            {
                collider.Enabled = true;
                collider.SceneObject.Layer = RagdollLayer;
            }

            bone.Body.IsKinematic = false;
        }

        _animator.Enabled = false;
        Collapse(hit);
        if (killer is not null && hit is not null)
        {
            Push(hit);
        }
    }

    /// <summary>
    /// Starts the fall: a body let go in its standing pose balances on its legs, so the parts above the hips get a
    /// slight lean away from the hit (backwards without one). It is no push: it only tips the body over.
    /// </summary>
    private void Collapse(DamageInfo? hit)
    {
        if (HipBone is not { } hip || _controller is null)
        {
            return;
        }

        var away = hit is null ? Vector3.Zero : -hit.DamageNormal;
        away = away with { Y = 0f };
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -_controller.Transform.Forward;
        var hips = hip.Transform.Position.Y;
        foreach (var bone in _ragdoll)
        {
            if (bone.Body != hip && bone.Body.Transform.Position.Y > hips + CollapseAbove)
            {
                bone.Body.Velocity += away * CollapseSpeed;
            }
        }
    }

    private void Push(DamageInfo hit)
    {
        var strength = hit.DamageType switch
        {
            DamageType.EXPLOSION => ExplosionPush,
            DamageType.STUNNING => StunPush,
            _ => 0f,
        };
        if (strength != 0f)
        {
            HipBone?.AddForceAtPosition(strength * hit.DamageNormal, hit.DamagePoint, ForceMode.Impulse);
        }
    }
}
