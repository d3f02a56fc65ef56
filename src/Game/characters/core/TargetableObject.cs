using Engine;
using Game.Battle;

namespace Game.Characters.Core;

/// <summary>
/// The aim target of a character: its transform is the target's position. Registers with the team controller while it
/// lives. Least form: the characters subsystem sets the participant when it sets up the character.
/// </summary>
public class TargetableObject : Behaviour
{
    /// <summary>The participant behind the target.</summary>
    public VirtualPlayer? VirtualPlayer { get; set; }

    /// <summary>True while the participant is not marked dead.</summary>
    public bool IsValid => VirtualPlayer is { IsDead: false };

    protected override void Start() => TeamController.AddTarget(this);

    protected override void OnDestroy() => TeamController.RemoveTarget(this);
}
