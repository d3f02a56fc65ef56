/*
 * Swaps the character's speed modifier for the asset's value between Start and Stop, while the
 * inherited timer runs.
 */
namespace Game.Bots;

/// <summary>Walks the bot at a changed speed, giving the speed found at start back at stop.</summary>
public class BotSubActionWalkSpeed : BotSubActionBase
{
    public float _speedCoef = 1f;

    [NonSerialized]
    private float _defaultSpeedModifier;

    public override string[] Vector2VariableNames => [WorkTimeName];

    public override string[] FloatVariableNames => ["_speedCoef"];

    public override string Name => "SubAction Walk Speed";

    public override void Init(BotActionBase action, SubActionContainer container)
    {
        base.Init(action, container);
        _speedCoef = container.GetFloat("_speedCoef");
    }

    public override void Start()
    {
        base.Start();
        if (Character?.MovementTranslator is { } translator)
        {
            // Must be read before the next line overwrites it. The coefficient replaces the
            // modifier and does not multiply it: with 0.8 found and 0.5 authored, the bot walks at
            // 0.5 and gets 0.8 back.
            _defaultSpeedModifier = translator.SpeedModifier;
            translator.SpeedModifier = _speedCoef;
        }
    }

    public override void Stop()
    {
        base.Stop();
        if (Character?.MovementTranslator is { } translator)
        {
            translator.SpeedModifier = _defaultSpeedModifier;
        }
    }
}
