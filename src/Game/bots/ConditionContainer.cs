/*
 * Pairs the names a condition declares with the values one slot stores, matching them by index.
 * Init checks that each value array is long enough, then passes the slot itself to the condition,
 * whose own Init reads the values back by name through the Get methods.
 */
using System.Numerics;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>One condition slot of an action: the condition asset and this slot's values, parallel to the condition's name lists.</summary>
public class ConditionContainer
{
    public ActionConditionBase? Condition;

    public float[] FloatVariables = [];

    public string[] StringVariables = [];

    public Vector2[] Vector2Variables = [];

    /// <summary>Checks the slot's values against the condition's names, then sets the condition up from them.</summary>
    public virtual void Init(CharacterControllerBase character, BotLogicController logicController, BotActionBase action)
    {
        // Condition must be set before this call; only the evaluation and the getters cope with
        // null, giving 0 or the default.
        var condition = Condition!;
        Require(condition.FloatVariableNames.Length, FloatVariables.Length, "float", condition.AssetName);
        Require(condition.StringVariableNames.Length, StringVariables.Length, "string", condition.AssetName);
        Require(condition.Vector2VariableNames.Length, Vector2Variables.Length, "pair", condition.AssetName);
        condition.Init(character, logicController, action, this);
    }

    public float CalculateProbability() => Condition?.CalculateProbability() ?? 0f;

    public float GetFloat(string name) => Lookup(Condition?.FloatVariableNames, FloatVariables, name, 0f);

    public string GetString(string name) => Lookup(Condition?.StringVariableNames, StringVariables, name, string.Empty);

    public Vector2 GetVector2(string name) => Lookup(Condition?.Vector2VariableNames, Vector2Variables, name, Vector2.Zero);

    internal static T Lookup<T>(string[]? names, T[] values, string name, T missing)
    {
        // The first matching name wins. With names _maxDistance, _minDistance and values 10, 1,
        // asking for _minDistance finds index 1 and returns 1; an unknown name gives -1 and so the
        // default.
        var index = names is null ? -1 : Array.IndexOf(names, name);
        return index >= 0 && index < values.Length ? values[index] : missing;
    }

    internal static void Require(int names, int values, string kind, string asset)
    {
        // Surplus values pass: two names accept three values but not one.
        if (values < names)
        {
            throw new BotSetupException($"{asset}: the slot holds {values} {kind} values for {names} names");
        }
    }
}
