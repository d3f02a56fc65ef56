using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>
/// Drives the character's animator: keeps the last value of every parameter and writes one only when it changes,
/// damps the movement floats, keeps two item slots of item parameters, snaps the animator into the cached pose, and
/// republishes the clips' animation events.
/// </summary>
public partial class AnimatorManager : CharacterModule
{
    public const int SlotCount = 2;
    private const float SnapBelow = 0.001f;
    private const int MaxSnapSteps = 100;

    public float m_SpeedCoef = 1f;
    public float m_HorizontalMovementDampingTime = 0.1f;
    public float m_ForwardMovementDampingTime = 0.1f;
    public float m_PitchDampingTime = 0.1f;
    public float m_YawDampingTime = 0.01f;

    private Animator? _animator;
    private Transform? _transform;
    private int[] _itemIds = new int[SlotCount];
    private int[] _itemStates = new int[SlotCount];
    private int[] _itemSubstates = new int[SlotCount];
    private Action<string> _onExecuteEvent = static _ => { };
    private Action<AnimationEvent> _onExecuteFullEvent = static _ => { };

    public event Action<string> OnExecuteEvent
    {
        add => _onExecuteEvent += value;
        remove => _onExecuteEvent = (_onExecuteEvent - value)!;
    }

    public event Action<AnimationEvent> OnExecuteFullEvent
    {
        add => _onExecuteFullEvent += value;
        remove => _onExecuteFullEvent = (_onExecuteFullEvent - value)!;
    }

    public float HorizontalMovementDampingTime { get => m_HorizontalMovementDampingTime; set => m_HorizontalMovementDampingTime = value; }

    public float ForwardMovementDampingTime { get => m_ForwardMovementDampingTime; set => m_ForwardMovementDampingTime = value; }

    public float PitchDampingTime { get => m_PitchDampingTime; set => m_PitchDampingTime = value; }

    public float YawDampingTime { get => m_YawDampingTime; set => m_YawDampingTime = value; }

    public Animator? Animator => _animator;

    public bool AnimatorEnabled => _animator is { } animator && animator.Enabled;

    public bool FixedUpdateMode => _animator is { } animator && animator.UpdateMode == AnimatorUpdateMode.AnimatePhysics;

    public int GetItemID(int slot) => _itemIds[slot];

    public int GetItemStateIndex(int slot) => _itemStates[slot];

    public int GetItemSubstateIndex(int slot) => _itemSubstates[slot];

    /// <summary>Binds the animator of the model the character's loader loaded, snaps it and resets the item slots.</summary>
    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        Bind(controller.CharacterLoaderModule?.CurrentModel?.Animator);
    }

    /// <summary>For the display models of menus: the first animator among the object's children.</summary>
    public void Init() => Bind(SceneObject.GetComponentInChildren<Animator>(true));

    public void SetAnimator(Animator? animator) => _animator = animator;

    public void EnableAnimator(bool enabled)
    {
        if (_animator is { } animator)
        {
            animator.Enabled = enabled;
        }
    }

    public bool IsInTransition(int layer) => _animator is { } animator && animator.IsInTransition(layer);

    /// <summary>Called by the death abilities; it has no effect.</summary>
    public void SetIsDead(bool isDead)
    {
    }

    public void ExecuteEvent(string text) => _onExecuteEvent(text);

    public void ExecuteFullEvent(AnimationEvent animationEvent) => _onExecuteFullEvent(animationEvent);

    /// <summary>Sets the playback speed and forgets the item values cached before.</summary>
    public void InitializeItemParameters()
    {
        if (_animator is { } animator)
        {
            animator.Speed = m_SpeedCoef;
        }

        _itemIds = new int[SlotCount];
        _itemStates = new int[SlotCount];
        _itemSubstates = new int[SlotCount];
    }

    /// <summary>
    /// The movement floats from a local movement vector; turning on the spot (a yaw beyond ±0.05) counts as moving.
    /// The vertical component only adds to the speed.
    /// </summary>
    public virtual void SetMoveAnimations(Vector3 localMovement)
    {
        var speed = localMovement.Length();
        SetMovingParameter(speed > 0.2f || Yaw > 0.05f || Yaw < -0.05f);
        SetSpeedParameter(speed, 1f, 0f);
        SetHorizontalMovementParameter(localMovement.X, 1f, m_HorizontalMovementDampingTime);
        SetForwardMovementParameter(localMovement.Z, 1f, m_ForwardMovementDampingTime);
    }

    /// <summary>Brings the animator at once into the pose of the cached values, leaving the character where it stood.</summary>
    public virtual void SnapAnimatorState()
    {
        if (_animator is not { } animator)
        {
            return;
        }

        WriteCachedValues(animator);
        var transform = _transform ?? Transform;
        var (position, rotation) = (transform.Position, transform.Rotation);
        animator.Update(0f);
        for (var step = 0; step < MaxSnapSteps && IsAnyLayerInTransition(animator); step++)
        {
            animator.Update(Time.FixedDeltaTime);
        }

        animator.Update(0f);
        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            animator.Play(animator.GetCurrentAnimatorStateInfo(layer).FullPathHash, layer, 0f);
        }

        animator.Update(Time.FixedDeltaTime);
        SetAbilityChangeParameter(false);
        transform.Position = position;
        transform.Rotation = rotation;
    }

    protected override void OnEnable() => SnapAnimatorState();

    private static bool IsAnyLayerInTransition(Animator animator)
    {
        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            if (animator.IsInTransition(layer))
            {
                return true;
            }
        }

        return false;
    }

    private void Bind(Animator? animator)
    {
        _transform = Transform;
        _animator = animator;
        SnapAnimatorState();
        InitializeItemParameters();
    }
}
