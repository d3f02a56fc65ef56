using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>Applies the look-at and hand goals in the animator's inverse-kinematics pass. Least form; the characters subsystem completes it.</summary>
public class IKHandler : CharacterModule
{
    /// <summary>The animator manager of the menu model this handler was prepared for, or none in a battle.</summary>
    public AnimatorManager? ShopAnimatorManager { get; private set; }

    /// <summary>Prepares the handler of a menu model, which has no character controller.</summary>
    public void InitShop(AnimatorManager animatorManager) => ShopAnimatorManager = animatorManager;
}
