using System.Numerics;
using Engine;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>Feeds the animator's inverse-kinematics pass: the head's look-at goal and the hands' goals from the held item.</summary>
public class IKHandler : CharacterModule
{
    public const float LookDistance = 200f;

    private readonly Transform?[] _armTargets = new Transform?[2];

    /// <summary>The animator manager of the menu model this handler was prepared for, or none in a battle.</summary>
    public AnimatorManager? ShopAnimatorManager { get; private set; }

    public AnimatorManager? AnimatorManager { get; private set; }

    public bool IsReady { get; private set; }

    public Vector3 LookPosition { get; private set; }

    public float LookWeight { get; private set; }

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        controller.CharacterEvents.AddInitializedListener(OnCharacterInitialized);
    }

    /// <summary>Prepares the handler of a menu model, which has no character controller.</summary>
    public void InitShop(AnimatorManager animatorManager)
    {
        ShopAnimatorManager = animatorManager;
        AnimatorManager = animatorManager;
        IsReady = true;
    }

    public void SetArmsTarget(int index, Transform? target)
    {
        if (index is 0 or 1)
        {
            _armTargets[index] = target;
        }
    }

    public Transform? GetArmsTarget(int index) => index is 0 or 1 ? _armTargets[index] : null;

    public void SetLookPosition(Vector3 point) => LookPosition = point;

    /// <summary>Looks far ahead along the transform's forward direction.</summary>
    public void SetLookPosition(Transform transform) => LookPosition = transform.Position + (transform.Forward * LookDistance);

    public void SetLookWeight(float weight) => LookWeight = weight;

    private void OnCharacterInitialized()
    {
        AnimatorManager = _controller?.AnimatorManager;
        IsReady = AnimatorManager is not null;
    }
}
