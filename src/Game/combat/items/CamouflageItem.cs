using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Combat.Items;

/// <summary>
/// While held, the soldier's body from the spine up is hidden and the camouflage object sits at his hips; putting the
/// item away shows the body again and takes the object back.
/// </summary>
public class CamouflageItem : ItemBase
{
    public Transform? _camouflageContainer;

    public override void OnAnimatorEvent(string text)
    {
        base.OnAnimatorEvent(text);
        if (text != EquipEvent || _camouflageContainer is not { } container
            || Owner?.CharacterLoaderModule?.CurrentModel?.Animator is not { } animator)
        {
            return;
        }

        if (animator.GetBoneTransform(HumanBodyBones.Hips) is { } hips)
        {
            container.SetParent(hips, false);
            container.LocalRotation = Quaternion.Identity;
        }

        if (animator.GetBoneTransform(HumanBodyBones.Spine) is { } spine)
        {
            spine.LocalScale = Vector3.Zero;
        }

        container.LocalScale = Vector3.One;
    }

    public override void Unequip()
    {
        if (Owner?.AnimatorManager?.Animator?.GetBoneTransform(HumanBodyBones.Spine) is { } spine)
        {
            spine.LocalScale = Vector3.One;
        }

        _camouflageContainer?.SetParent(Transform, false);
        base.Unequip();
    }
}
