using Engine;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;

namespace Game.Combat.Items;

/// <summary>One firearm held in both hands, firing from the two hands in turn; both arms take the aim pose.</summary>
public class TwoHandedFirearmWeapon : FirearmsWeapon
{
    public int _secondArmSlotId = 1;
    public int _secondItemAnimationId;
    public Transform? _secondFirePoint;
    public SceneObject? _secondFlare;
    public FollowObjectLateUpdate? _followSecondArm;

    /// <summary>0 while the first hand fires next, 1 for the second.</summary>
    public int NextHand { get; private set; }

    public override Transform FirePoint => NextHand != 0 ? _secondFirePoint ?? base.FirePoint : base.FirePoint;

    public override SceneObject? Flare => NextHand != 0 ? _secondFlare : base.Flare;

    protected override IEnumerable<SceneObject> Flares => _secondFlare is null ? base.Flares : base.Flares.Append(_secondFlare);

    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        base.Init(owner, uniqueId, level, data);
        if (AimState is { } aim)
        {
            aim.ArmSlots = [ArmSlotId, _secondArmSlotId];
        }

        if (_followSecondArm is { } follow && owner.HasModule<CharacterLoaderModule>()
            && owner.Module<CharacterLoaderModule>().CurrentModel?.CharacterBonesData?.HandPoints is { } hands
            && _secondArmSlotId >= 0 && _secondArmSlotId < hands.Length)
        {
            follow.SetTargetObject(hands[_secondArmSlotId]);
        }
    }

    public override void Equip()
    {
        base.Equip();
        SetSecondArm(_secondItemAnimationId, 4);
    }

    public override void Unequip()
    {
        base.Unequip();
        SetSecondArm(0, 1);
    }

    /// <summary>The shots of a cycle left from the current hand; the flash then plays on the other one.</summary>
    protected override void PlayShootEffects()
    {
        Owner?.AnimatorManager?.SetItemSubstateIndexParameter(0, NextHand);
        NextHand = NextHand == 0 ? 1 : 0;
        base.PlayShootEffects();
    }

    private void SetSecondArm(int itemId, int state)
    {
        if (Owner?.AnimatorManager is { } animator)
        {
            animator.SetItemIDParameter(_secondArmSlotId, itemId);
            animator.SetItemStateIndexParameter(_secondArmSlotId, state);
            animator.SetItemStateIndexChangeParameter(_secondArmSlotId, true);
        }
    }
}
