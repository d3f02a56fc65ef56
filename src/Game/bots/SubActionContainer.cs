using System.Numerics;

namespace Game.Bots;

/// <summary>One sub-action slot of an action: the sub-action asset and this slot's values, parallel to its name lists.</summary>
public class SubActionContainer
{
    public BotSubActionBase? SubAction;

    public float[] FloatVariables = [];

    public string[] StringVariables = [];

    public Vector2[] Vector2Variables = [];

    public bool[] BoolVariables = [];

    /// <summary>Checks the slot's values against the sub-action's names, then sets the sub-action up from them.</summary>
    public virtual void Init(BotActionBase action)
    {
        var subAction = SubAction!;
        ConditionContainer.Require(subAction.FloatVariableNames.Length, FloatVariables.Length, "float", subAction.AssetName);
        ConditionContainer.Require(subAction.StringVariableNames.Length, StringVariables.Length, "string", subAction.AssetName);
        ConditionContainer.Require(subAction.Vector2VariableNames.Length, Vector2Variables.Length, "pair", subAction.AssetName);
        ConditionContainer.Require(subAction.BoolVariableNames.Length, BoolVariables.Length, "bool", subAction.AssetName);
        subAction.Init(action, this);
    }

    public float GetFloat(string name) => ConditionContainer.Lookup(SubAction?.FloatVariableNames, FloatVariables, name, 0f);

    public Vector2 GetVector2(string name) => ConditionContainer.Lookup(SubAction?.Vector2VariableNames, Vector2Variables, name, Vector2.Zero);

    public bool GetBool(string name) => ConditionContainer.Lookup(SubAction?.BoolVariableNames, BoolVariables, name, false);
}
