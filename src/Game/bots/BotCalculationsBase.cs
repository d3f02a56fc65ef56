using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>One of a bot's senses: it observes the world and writes what it found into the brain's memory.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(BotCalculationsBase), "Calculation")]
[JsonDerivedType(typeof(CalculationTriggerDetectEnemy), "TriggerDetectEnemy")]
[JsonDerivedType(typeof(CalculationVisibleTargets), "VisibleTargets")]
[JsonDerivedType(typeof(CalculationGetDamage), "GetDamage")]
[JsonDerivedType(typeof(CalculationForgetTarget), "ForgetTarget")]
public class BotCalculationsBase
{
    /// <summary>The largest distance the nearest choice takes.</summary>
    protected const float NoneNearer = 999f;

    public string AssetName = string.Empty;

    /// <summary>Seconds between two steps.</summary>
    public float _updateTime;

    [NonSerialized]
    protected float _timer;

    [NonSerialized]
    protected CharacterControllerBase? _characterController;

    [NonSerialized]
    protected BotLogicController? _botLogicController;

    [JsonIgnore]
    protected BotMemory? Memory => _botLogicController?.BotLogicVariables;

    [JsonIgnore]
    protected Vector3 BotPosition => _characterController?.Transform.Position ?? Vector3.Zero;

    public virtual void Init(CharacterControllerBase character, BotLogicController logicController)
    {
        _characterController = character;
        _botLogicController = logicController;
    }

    public virtual void Calculate()
    {
    }

    /// <summary>Counts the frame's time and runs a step once more than the interval has passed.</summary>
    public void Tick()
    {
        _timer += Time.DeltaTime;
        if (_timer > _updateTime)
        {
            _timer = 0f;
            Calculate();
        }
    }

    /// <summary>The brain is being destroyed: the sense lets go of what it listens to.</summary>
    public virtual void OnDestroy()
    {
    }

    public BotCalculationsBase Instantiate()
    {
        var copy = EngineHost.Current.Resources.CloneAsset(this);
        copy.AssetName = AssetName + BotAssetNames.CloneSuffix;
        return copy;
    }

    /// <summary>The existing entry nearest the detection trigger; the earliest of equally near ones wins.</summary>
    protected T? NearestToTrigger<T>(List<T> candidates, Func<T, Vector3> position)
        where T : EngineObject
    {
        var origin = _botLogicController?.Trigger?.Transform.Position ?? BotPosition;
        var best = NoneNearer;
        T? chosen = null;
        foreach (var candidate in candidates)
        {
            if (!candidate)
            {
                continue;
            }

            var distance = Vector3.Distance(position(candidate), origin);
            if (distance < best)
            {
                best = distance;
                chosen = candidate;
            }
        }

        return chosen;
    }
}
