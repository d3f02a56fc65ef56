using System.Collections;
using System.Text.Json.Serialization;
using Engine;
using Engine.Maths;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>
/// One behaviour of a bot, authored as a settings asset: its conditions add up to its probability, its sub-actions
/// shape its movement while it works. The logic controller works on the bot's own copy.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(BotActionBase), "Action")]
[JsonDerivedType(typeof(BotActionKeepNearHost), "KeepNearHost")]
[JsonDerivedType(typeof(BotActionObserveEnemy), "ObserveEnemy")]
[JsonDerivedType(typeof(BotActionPatrol), "Patrol")]
[JsonDerivedType(typeof(BotActionPatrolAroundHost), "PatrolAroundHost")]
[JsonDerivedType(typeof(BotActionRelocation), "Relocation")]
[JsonDerivedType(typeof(BotActionRunAway), "RunAway")]
[JsonDerivedType(typeof(BotActionUseHealthPack), "UseHealthPack")]
[JsonDerivedType(typeof(BotActionDropAllItems), "DropAllItems")]
[JsonDerivedType(typeof(BotActionFindingTarget), "FindingTarget")]
[JsonDerivedType(typeof(BotActionGoToBonus), "GoToBonus")]
[JsonDerivedType(typeof(BotActionIdle), "Idle")]
[JsonDerivedType(typeof(BotActionKeepInZone), "KeepInZone")]
[JsonDerivedType(typeof(BotAttack), "Attack")]
[JsonDerivedType(typeof(BotFirearmAttack), "FirearmAttack")]
[JsonDerivedType(typeof(BotMeleeAttack), "MeleeAttack")]
[JsonDerivedType(typeof(BotGrenadeAttack), "GrenadeAttack")]
[JsonDerivedType(typeof(BotAbilityMeleeAttack), "AbilityMeleeAttack")]
[JsonDerivedType(typeof(BotActionCapturePoint), "CapturePoint")]
[JsonDerivedType(typeof(BotActionRunCourse), "RunCourse")]
public class BotActionBase
{
    /// <summary>The asset's name.</summary>
    public string AssetName = string.Empty;

    public ConditionContainer[] ActionConditionContainers = [];

    public SubActionContainer[] SubActionsContainers = [];

    [NonSerialized]
    private float _speedBefore = 1f;

    [NonSerialized]
    protected bool _working;

    [NonSerialized]
    protected CharacterControllerBase? _botController;

    [NonSerialized]
    protected BotLogicController? _botLogicController;

    [NonSerialized]
    protected IBotCharacter? _bot;

    [NonSerialized]
    protected float _lastProbability;

    /// <summary>While the action works and is locked, the brain's choice changes nothing.</summary>
    [JsonIgnore]
    public bool Locked { get; set; }

    [JsonIgnore]
    public ActionVariableStore ActionVariables { get; private set; } = new();

    [JsonIgnore]
    public CharacterControllerBase? CharacterControllerBase => _botController;

    [JsonIgnore]
    public BotLogicController? BotLogicController => _botLogicController;

    [JsonIgnore]
    public IBotCharacter? Bot => _bot;

    /// <summary>The value of the last <see cref="GetProbability"/>.</summary>
    [JsonIgnore]
    public float LastProbability => _lastProbability;

    [JsonIgnore]
    public virtual string Name => AssetName;

    /// <summary>The memory of the owning brain.</summary>
    [JsonIgnore]
    protected BotMemory? Memory => _botLogicController?.BotLogicVariables;

    public virtual bool IsWorking() => _working;

    public virtual void Stop()
    {
        _working = false;
        StopSubActions();
    }

    /// <summary>The sum of the conditions in order, cut short once it falls below -1.</summary>
    public virtual float GetProbability()
    {
        var sum = 0f;
        foreach (var container in ActionConditionContainers)
        {
            var probability = container.CalculateProbability();
            container.Condition!.LastProbability = probability;
            sum += probability;
            if (sum < -1f)
            {
                break;
            }
        }

        _lastProbability = sum;
        return sum;
    }

    public virtual void UpdateAction()
    {
    }

    /// <summary>Binds the copy to its bot and makes the bot's own copies of its conditions and sub-actions.</summary>
    public virtual void Init(CharacterControllerBase character, BotLogicController logicController, int index)
    {
        _botController = character;
        _bot = character as IBotCharacter;
        _botLogicController = logicController;
        ActionVariables = new ActionVariableStore();
        for (var i = 0; i < ActionConditionContainers.Length; i++)
        {
            var container = ActionConditionContainers[i];
            var condition = BotSetupException.Required(container?.Condition, $"{AssetName}: condition slot {i}");
            container!.Condition = condition.Instantiate();
            container.Init(character, logicController, this);
        }

        for (var i = 0; i < SubActionsContainers.Length; i++)
        {
            var container = SubActionsContainers[i];
            var subAction = BotSetupException.Required(container?.SubAction, $"{AssetName}: sub-action slot {i}");
            container!.SubAction = subAction.Instantiate();
            container.Init(this);
        }
    }

    public virtual void Start()
    {
        _working = true;
        SwitchSubAction();
    }

    public void StopSubActions()
    {
        foreach (var container in SubActionsContainers)
        {
            if (container.SubAction is { } subAction && subAction.IsWorking())
            {
                subAction.Stop();
            }
        }
    }

    /// <summary>Stops the working sub-action and starts one slot's, chosen at random.</summary>
    public void SwitchSubAction()
    {
        StopSubActions();
        if (SubActionsContainers.Length > 0)
        {
            SubActionsContainers[SharedRandom.Range(0, SubActionsContainers.Length)].SubAction?.Start();
        }
    }

    /// <summary>A copy of the asset for one bot, named as the engine names copies.</summary>
    public BotActionBase Instantiate()
    {
        var copy = EngineHost.Current.Resources.CloneAsset(this);
        copy.AssetName = AssetName + BotAssetNames.CloneSuffix;
        return copy;
    }

    /// <summary>The brain is being destroyed: conditions let go of what they listen to.</summary>
    public virtual void OnDestroy()
    {
        foreach (var container in ActionConditionContainers)
        {
            container.Condition?.OnDestroy();
        }
    }

    /// <summary>Runs a routine on the bot's character (the logic controller when there is none).</summary>
    protected TaskHandle? StartRoutine(IEnumerator routine)
    {
        Behaviour? host = _botController is { } character && character ? character : _botLogicController;
        return host?.StartTask(routine);
    }

    /// <summary>Runs a routine on the logic controller.</summary>
    protected TaskHandle? StartBrainRoutine(IEnumerator routine) => _botLogicController?.StartTask(routine);

    protected static void StopRoutine(ref TaskHandle? handle)
    {
        handle?.Stop();
        handle = null;
    }

    /// <summary>The character's current speed factor.</summary>
    protected float GetSpeedModifier() => _botController?.MovementTranslator?.SpeedModifier ?? 1f;

    protected void SetSpeedModifier(float value)
    {
        if (_botController?.MovementTranslator is { } translator)
        {
            translator.SpeedModifier = value;
        }
    }

    /// <summary>Walks at the given speed factor while the action plays, noting the one it replaces.</summary>
    protected void UseSpeed(float modifier)
    {
        _speedBefore = GetSpeedModifier();
        SetSpeedModifier(modifier);
    }

    /// <summary>Gives back the speed factor <see cref="UseSpeed"/> replaced.</summary>
    protected void RestoreSpeed() => SetSpeedModifier(_speedBefore);

    /// <summary>Points the character's aim module at the memory's target, or at nothing when none is remembered.</summary>
    protected void AimAtTarget() => BotCharacters.Aim(_botController, Memory?.LiveTarget?.Transform);

    protected void StopAiming() => BotCharacters.Aim(_botController, null);

    protected void PressFire() => BotCharacters.Press(_botController, Game.Core.Input.InputButton.Fire1);

    protected void ReleaseFire() => BotCharacters.Release(_botController, Game.Core.Input.InputButton.Fire1);
}
