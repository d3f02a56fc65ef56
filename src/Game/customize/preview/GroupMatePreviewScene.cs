/*
 * Turns a member's character data into a view and, through a callback, gives the created model
 * this object's animator controller.
 */
using Engine;
using Engine.Animation;
using Game.Characters.Body;
using Game.Customize.Preview;
using Game.Shop.Preview;
using Game.Social.Groups;

namespace Game.Customize.Preview;

/// <summary>One mate's soldier on the stage, built from the member's look without a weapon.</summary>
public sealed class GroupMatePreviewScene : Behaviour
{
    public CharacterView? characterView;

    public AnimatorController? animatorController;

    public void UpdatePreview(GroupMember member)
    {
        // A member without character data is drawn from a default GroupCharacterData instead of
        // failing.
        var data = (member.CharacterData ?? new GroupCharacterData()).ToCharacterData();
        characterView?.Setup(data, 0, OnCharacterCreated);
    }

    public void OnCharacterCreated(CharacterViewResult view)
    {
        // The animator belongs to the created model, so the controller can only be set in this
        // callback, not straight after Setup.
        var animator = view.Model?.GetComponentInChildren<Animator>();
        if (animator is not null && animatorController is not null)
        {
            animator.Controller = animatorController;
        }
    }
}
