/*
 * Sends the agent to the character's own position once at start, which replaces the path it was
 * walking; the inherited timer does the rest.
 */
namespace Game.Bots;

/// <summary>Halts the bot where it stands.</summary>
public class BotSubActionStand : BotSubActionBase
{
    public override string[] Vector2VariableNames => [WorkTimeName];

    public override string Name => "SubAction Stand";

    public override void Start()
    {
        base.Start();
        if (_bot?.NavMeshAgent is { } agent && Character is { } character)
        {
            agent.SetDestination(character.Transform.Position);
        }
    }
}
