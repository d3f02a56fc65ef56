using Game.Characters.Body;
using Game.Characters.Core;
using Game.Combat;
using Game.Core.Prefs;

namespace Game.Abilities;

/// <summary>
/// The character's abilities. Least form: it starts an ability with its data, and on the local player's soldier
/// turns a hit that leaves no health into the death and a rebirth back into life.
/// </summary>
public class AbilitiesController : CharacterModule, IRpcReceiverModule
{
    public override Type[] RequireTypes => [typeof(AnimatorManager)];

    /// <summary>The emotion the character showed last, 0 for none.</summary>
    public int CurrentEmotion { get; set; }

    /// <summary>Whether the crouch ability is running.</summary>
    public bool IsCrouching { get; set; }

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        controller.CharacterEvents.AddRebirthListener(OnRebirth);
        if (controller.IsMyPlayer)
        {
            controller.CharacterEvents.AddDamageTakenListener(OnDamageTaken);
        }
    }

    public void StartAbility<T>(object? data)
        where T : IAbility, new()
    {
        if (_controller is not null)
        {
            new T().Start(_controller, data);
        }
    }

    private void OnDamageTaken(DamageInfo hit)
    {
        if (_controller is { IsDead: false } && LocalPlayerState.Health.Value <= 0f)
        {
            StartAbility<PlayerDeathAbility>(hit);
        }
    }

    private void OnRebirth()
    {
        if (_controller is null)
        {
            return;
        }

        if (_controller.HasModule<RagdollModule>())
        {
            _controller.Module<RagdollModule>().DeactivateRagdoll();
        }

        PlayerDeathAbility.SwitchBody(_controller, true);
    }
}
