using Engine;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Characters.Cameras;

/// <summary>
/// Marks a character as a possible aim target, registered with the team controller while it lives. Least form: the
/// participant is the one of its character.
/// </summary>
public class TargetableObject : Behaviour
{
    public CharacterControllerBase? characterController;

    /// <summary>The participant behind the target.</summary>
    public VirtualPlayer? VirtualPlayer => characterController?.VirtualPlayer;

    /// <summary>True while the participant is not marked dead.</summary>
    public bool IsValid => VirtualPlayer is { IsDead: false };

    protected override void Awake() => characterController ??= SceneObject.GetComponentInParent<CharacterControllerBase>();

    protected override void Start() => TeamController.AddTarget(this);

    protected override void OnDestroy() => TeamController.RemoveTarget(this);
}
