/*
 * Copies a member's look into a CharacterData record and hands it to the character view, which
 * reports back through OnCharacterCreated, where the stage's animator controller is put on the
 * finished model.
 */
using Engine;
using Engine.Animation;
using Game.Customize;
using Game.Data;

namespace Game.Social;

/// <summary>One mate's soldier on the stage, built from the member's look without a weapon.</summary>
public sealed class GroupMatePreviewScene : Behaviour
{
    public CharacterView? characterView;

    public AnimatorController? animatorController;

    public void UpdatePreview(GroupMember member)
    {
        // A member can arrive without a look, as when its sender had no current character; a
        // default record then stands in.
        var look = member.CharacterData ?? new GroupCharacterData();
        var data = new CharacterData
        {
            CharacterID = look.CharacterID,
            HairID = look.HairID,
            HeadID = look.HeadID,
            GlassesID = look.GlassesID,
            MaskID = look.MaskID,
            BodyID = look.BodyID,
            LegsID = look.LegsID,
            HairHUE = look.HairHUE,
            HairSaturation = look.HairSaturation,
        };
        characterView?.Setup(data, 0, OnCharacterCreated);
    }

    public void OnCharacterCreated(CharacterView view)
    {
        var animator = view.GetComponentInChildren<Animator>();
        // Without an animator or an assigned controller, the model keeps what it has.
        if (animator is not null && animatorController is not null)
        {
            animator.Controller = animatorController;
        }
    }
}
