using Engine;
using Engine.UI;
using Game.Characters.Body;
using Game.Core.Patterns;
using Game.Shop.Stage;

namespace Game.Customize.Pets;

/// <summary>Buttons that make the pet on the shop stand jump, sit, turn or call out, through its animator.</summary>
public sealed class PetControlUI : Behaviour
{
    public const int JumpIndex = 1;
    public const int RotateRightIndex = 3;
    public const int RotateLeftIndex = 4;
    public const int SitIndex = 5;

    public Button? _jumpButton;
    public Button? _sitButton;
    public Button? _voiceButton;
    public Button? _rotateLeftButton;
    public Button? _rotateRightButton;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static AnimatorManager? PetAnimator
    {
        get => Shared.PetAnimator;
        private set => Shared.PetAnimator = value;
    }

    /// <summary>Takes the first animator under the pet stand's turning object.</summary>
    public void Init() =>
        PetAnimator = ShopModels.Pet?.RotatorObject?.SceneObject.GetComponentsInChildren<AnimatorManager>(true).FirstOrDefault();

    public void Jump() => Play(JumpIndex);

    /// <summary>The window's buttons call the handlers of the same names.</summary>
    protected override void Awake()
    {
        _jumpButton?.OnClick.AddListener(Jump);
        _sitButton?.OnClick.AddListener(Sit);
        _voiceButton?.OnClick.AddListener(StartVoice);
        _rotateLeftButton?.OnClick.AddListener(RotateLeft);
        _rotateRightButton?.OnClick.AddListener(RotateRight);
    }

    public void Sit() => Play(SitIndex);

    public void RotateLeft() => Play(RotateLeftIndex);

    public void RotateRight() => Play(RotateRightIndex);

    public void StartVoice() => PetAnimator?.SetShootParameter(true);

    /// <summary>A new index fires the change itself; the explicit trigger replays an action whose index is already set.</summary>
    private static void Play(int index)
    {
        if (PetAnimator is not { } animator)
        {
            return;
        }

        animator.SetAbilityIndexParameter(index);
        animator.SetAbilityChangeParameter(true);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public AnimatorManager? PetAnimator;
    }
}
