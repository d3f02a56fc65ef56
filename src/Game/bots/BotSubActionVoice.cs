/*
 * Triggers the voice animation once at each start through the character's animator; the inherited
 * timer only decides when to switch on.
 */
namespace Game.Bots;

/// <summary>Plays the bot's voice animation.</summary>
public class BotSubActionVoice : BotSubActionBase
{
    public const int VoiceAbilityIndex = 5;

    public override string[] Vector2VariableNames => [WorkTimeName];

    public override string Name => "SubAction Voice";

    public override void Start()
    {
        base.Start();
        if (Character?.AnimatorManager is { } animator)
        {
            // The index goes first, so it is in place when the change is signalled.
            animator.SetAbilityIndexParameter(VoiceAbilityIndex);
            animator.SetAbilityChangeParameter(true);
        }
    }
}
