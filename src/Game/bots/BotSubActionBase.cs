using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Maths;
using Game.Characters.Core;
using Game.Core.Input;
using Logging;

namespace Game.Bots;

/// <summary>
/// A small timed behaviour that shapes a working action's movement; when its random work time is over it asks the
/// action to switch to another (or the same) sub-action.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(BotSubActionBase), "SubAction")]
[JsonDerivedType(typeof(BotSubActionKeepDistance), "KeepDistance")]
[JsonDerivedType(typeof(BotSubActionStand), "Stand")]
[JsonDerivedType(typeof(BotSubActionStandCrouch), "StandCrouch")]
[JsonDerivedType(typeof(BotSubActionStrafe), "Strafe")]
[JsonDerivedType(typeof(BotSubActionVoice), "Voice")]
[JsonDerivedType(typeof(BotSubActionWalkSpeed), "WalkSpeed")]
public class BotSubActionBase
{
    public const string WorkTimeName = "_fromToWorkTime";

    public string AssetName = string.Empty;

    [NonSerialized]
    protected Vector2 _fromToWorkTime;

    [NonSerialized]
    protected bool _working;

    [NonSerialized]
    protected IBotCharacter? _bot;

    [NonSerialized]
    protected BotActionBase? _botActionBase;

    [NonSerialized]
    protected SubActionContainer? _subActionContainer;

    [NonSerialized]
    private TaskHandle? _waitRoutine;

    [NonSerialized]
    private float _timer;

    [JsonIgnore]
    public virtual string[] StringVariableNames => [];

    [JsonIgnore]
    public virtual string[] BoolVariableNames => [];

    [JsonIgnore]
    public virtual string[] FloatVariableNames => [];

    [JsonIgnore]
    public virtual string[] Vector2VariableNames => [];

    [JsonIgnore]
    public virtual string Name => AssetName;

    /// <summary>Seconds counted in the current work time.</summary>
    [JsonIgnore]
    public float WorkTimer => _timer;

    [JsonIgnore]
    protected BotMemory? Memory => _botActionBase?.BotLogicController?.BotLogicVariables;

    [JsonIgnore]
    protected Game.Characters.Core.CharacterControllerBase? Character => _botActionBase?.CharacterControllerBase;

    public virtual bool IsWorking() => _working;

    public virtual void Init(BotActionBase action, SubActionContainer container)
    {
        _subActionContainer = container;
        _botActionBase = action;
        _bot = action.CharacterControllerBase as IBotCharacter;
        _fromToWorkTime = container.GetVector2(WorkTimeName);
        if (_fromToWorkTime.X <= 0f)
        {
            Log.Warning($"[{nameof(BotSubActionBase)}::{nameof(Init)}] {AssetName} of {action.AssetName}: work time ({_fromToWorkTime.X}, {_fromToWorkTime.Y}) should start above 0; a time of 0 or less switches on the next frame");
        }
    }

    public virtual void Start()
    {
        _working = true;
        _waitRoutine = StartRoutine(WorkTimeRoutine());
    }

    public virtual void Stop()
    {
        _working = false;
        StopRoutine(ref _waitRoutine);
    }

    public BotSubActionBase Instantiate()
    {
        var copy = EngineHost.Current.Resources.CloneAsset(this);
        copy.AssetName = AssetName + BotAssetNames.CloneSuffix;
        return copy;
    }

    /// <summary>Runs a routine on the brain's logic controller.</summary>
    protected TaskHandle? StartRoutine(IEnumerator routine) => _botActionBase?.BotLogicController?.StartTask(routine);

    protected static void StopRoutine(ref TaskHandle? handle)
    {
        handle?.Stop();
        handle = null;
    }

    /// <summary>Presses the crouch button when the crouch's state differs from the wanted one.</summary>
    protected void SetCrouch(bool crouched)
    {
        var abilities = CharacterModules.Find<ICharacterAbilities>(Character);
        if (abilities is not null && abilities.IsAbilitieStarted(AbilityKind.Crouch) != crouched)
        {
            BotCharacters.Press(Character, InputButton.Crouch);
        }
    }

    /// <summary>
    /// Counts the frames' time from the start and switches the action's sub-action on the first frame on which the
    /// drawn work time has been counted. The check follows a frame, so that a start never switches inside itself,
    /// even with a work time of 0 or less.
    /// </summary>
    private IEnumerator WorkTimeRoutine()
    {
        _timer = 0f;
        var workTime = SharedRandom.Range(_fromToWorkTime.X, _fromToWorkTime.Y);
        do
        {
            yield return null;
            _timer += Time.DeltaTime;
        }
        while (_timer < workTime);

        _botActionBase?.SwitchSubAction();
    }
}
