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
        if (killer is not null && hit is not null)
        {
            Push(hit);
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
