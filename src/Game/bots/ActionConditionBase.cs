/*
 * Gives bot conditions their shared machinery: Instantiate copies the asset, Init ties the copy to
 * one bot and slot, and CalculateProbability then supplies the action's number. Init stores the
 * owners through Bind and draws both outcome values, between which Result picks. Those values stay
 * fixed until Init runs again, so Result gives the same number for the same outcome. The owner
 * references are unset before Init, so a copy has to be initialised before a test relies on them.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Maths;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>
/// Turns a bot's situation into a number for its action: the true value when its test holds, the false value when it
/// does not, both drawn once per bot from the ranges of its slot.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(ActionConditionBase), "Condition")]
[JsonDerivedType(typeof(ConditionDistanceToHost), "DistanceToHost")]
[JsonDerivedType(typeof(ConditionHasAnyBonusNear), "HasAnyBonusNear")]
[JsonDerivedType(typeof(ConditionHasAnyItem), "HasAnyItem")]
[JsonDerivedType(typeof(ConditionHasBonusNear), "HasBonusNear")]
[JsonDerivedType(typeof(ConditionHasDamageDealer), "HasDamageDealer")]
[JsonDerivedType(typeof(ConditionHasItem), "HasItem")]
[JsonDerivedType(typeof(ConditionHasItemsByList), "HasItemsByList")]
[JsonDerivedType(typeof(ConditionHasTarget), "HasTarget")]
[JsonDerivedType(typeof(ConditionIsLowHealth), "IsLowHealth")]
[JsonDerivedType(typeof(ConditionVisualDetectEnemy), "VisualDetectEnemy")]
public class ActionConditionBase
{
    /// <summary>
    /// Key under which Init asks the slot's container for a range; X and Y of the returned vector
    /// become the two ends of the random draw.
    /// </summary>
    public const string FalseRange = "_falseProbabilityFromTo";
    public const string TrueRange = "_trueProbabilityFromTo";

    public string AssetName = string.Empty;

    /// <summary>
    /// The owner references and drawn values belong to one bot's copy, not to the saved asset, and
    /// are filled in by Init.
    /// </summary>
    [NonSerialized]
    protected CharacterControllerBase? _characterController;

    [NonSerialized]
    protected BotLogicController? _botLogicController;

    [NonSerialized]
    protected BotActionBase? _action;

    [NonSerialized]
    protected ConditionContainer? _conditionContainer;

    [NonSerialized]
    protected float _falseProbability;

    [NonSerialized]
    protected float _trueProbability;

    /// <summary>The last value the owning action computed for this condition.</summary>
    [JsonIgnore]
    public float LastProbability { get; set; }

    [JsonIgnore]
    public virtual string[] FloatVariableNames => [];

    /// <summary>
    /// Init asks the container for both of these names, so an override that drops one no longer
    /// matches what Init reads.
    /// </summary>
    [JsonIgnore]
    public virtual string[] Vector2VariableNames => [FalseRange, TrueRange];

    [JsonIgnore]
    public virtual string[] StringVariableNames => [];

    [JsonIgnore]
    public virtual string Name => AssetName;

    /// <summary>
    /// Null until Bind has stored the logic controller.
    /// </summary>
    [JsonIgnore]
    protected BotMemory? Memory => _botLogicController?.BotLogicVariables;

    /// <summary>
    /// The base runs no test and ignores both drawn values; an override can pass its test's outcome
    /// to Result.
    /// </summary>
    public virtual float CalculateProbability() => 0f;

    /// <summary>Binds the copy and draws its two values from the slot's ranges.</summary>
    public virtual void Init(CharacterControllerBase character, BotLogicController logicController, BotActionBase action, ConditionContainer container)
    {
        Bind(character, logicController, action, container);
        _falseProbability = Draw(container.GetVector2(FalseRange));
        _trueProbability = Draw(container.GetVector2(TrueRange));
    }

    /// <summary>The brain is being destroyed.</summary>
    public virtual void OnDestroy()
    {
    }

    public ActionConditionBase Instantiate()
    {
        var copy = EngineHost.Current.Resources.CloneAsset(this);
        // The suffix is added to the current name, so copying a copy adds it a second time.
        copy.AssetName = AssetName + BotAssetNames.CloneSuffix;
        return copy;
    }

    protected void Bind(CharacterControllerBase character, BotLogicController logicController, BotActionBase action, ConditionContainer container)
    {
        _characterController = character;
        _botLogicController = logicController;
        _action = action;
        _conditionContainer = container;
    }

    protected float Result(bool holds) => holds ? _trueProbability : _falseProbability;

    protected static float Draw(Vector2 range) => SharedRandom.Range(range.X, range.Y);

    /// <summary>A comma-separated list of whole numbers; a set-up error naming the condition otherwise.</summary>
    protected int[] ParseIds(string list, string what)
    {
        // Blank entries vanish and spaces are trimmed: "3, 5,,7" gives 3, 5, 7, and an empty text
        // gives an empty array rather than an error.
        var parts = list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var ids = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // The invariant culture keeps parsing independent of the machine's locale; a number
            // too large for an int fails here just like a word does.
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out ids[i]))
            {
                throw new BotSetupException($"{AssetName}: {what} '{list}' is not a list of whole numbers");
            }
        }

        return ids;
    }
}
