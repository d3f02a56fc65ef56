using Engine;
using Game.Characters.Core;
using Game.World.Sceneobjects;
using Logging;

namespace Game.Bots;

/// <summary>
/// The bot brain of a character: it keeps its own copies of the setup's senses and actions, ticks them every frame,
/// and every <see cref="BotLogicSetup.UpdateTime"/> seconds starts the action whose conditions add up to the strictly
/// highest probability above 0, unless a locked action is working.
/// </summary>
public class BotLogicController : CharacterModule
{
    /// <summary>The bot's detection trigger; the senses and the bonus conditions listen to it.</summary>
    public Trigger? Trigger;

    public BotLogicSetup? _botLogicSetup;

    [NonSerialized]
    private float _choiceTimer;

    [NonSerialized]
    private IBotCharacter? _bot;

    [NonSerialized]
    private bool _ready;

    [NonSerialized]
    private bool _offGround;

    public BotMemory BotLogicVariables { get; private set; } = new();

    public BotLogicSetup? BotLogicSetup
    {
        get => _botLogicSetup;
        set => _botLogicSetup = value;
    }

    /// <summary>Whether the set-up went through; a brain whose set-up failed stays off.</summary>
    public bool IsReady => _ready;

    public IBotCharacter? Bot => _bot;

    /// <summary>The setup's actions: the bot's own copies once initialised.</summary>
    public BotActionBase[] GetAllActions() => _botLogicSetup?.Actions ?? [];

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _ready = false;
        BotLogicVariables = new BotMemory();
        try
        {
            InitBrain(controller);
            _ready = true;
        }
        catch (BotSetupException e)
        {
            Log.Error($"[{nameof(BotLogicController)}::{nameof(Init)}] '{controller?.Name}': {e.Message}; the brain stays off");
            Enabled = false;
        }
    }

    /// <summary>Chooses the action to run: a working locked action keeps the brain; otherwise the strictly most probable one above 0 starts.</summary>
    public void UpdateActionsActive()
    {
        var actions = GetAllActions();
        var best = 0f;
        BotActionBase? winner = null;
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            if (action.IsWorking() && action.Locked)
            {
                return;
            }

            var probability = action.GetProbability();
            if (probability > best)
            {
                best = probability;
                winner = action;
            }
        }

        if (winner is not null && !winner.IsWorking())
        {
            StopAll();
            winner.Start();
        }
    }

    public void StopAll()
    {
        foreach (var action in GetAllActions())
        {
            if (action.IsWorking())
            {
                action.Stop();
            }
        }
    }

    public virtual void Enable()
    {
        Trigger?.SceneObject.SetActive(true);
        Enabled = true;
    }

    public virtual void Disable()
    {
        Trigger?.SceneObject.SetActive(false);
        Enabled = false;
        StopAll();
        BotLogicVariables.Clear();
    }

    protected override void Update()
    {
        if (!_ready || _controller is null)
        {
            return;
        }

        var setup = _botLogicSetup!;
        if (_controller.IsMine && IsOffTheGround())
        {
            // High above the map (dropping in, or put back at a height) there is no ground to walk to: the actions
            // rest, so that none asks for a destination, until the bot stands on the mesh again.
            if (!_offGround)
            {
                StopAll();
                _offGround = true;
            }

            return;
        }

        _offGround = false;
        if (_controller.IsMine)
        {
            foreach (var action in setup.Actions)
            {
                action.UpdateAction();
            }

            foreach (var calculation in setup.Calculations)
            {
                calculation.Tick();
            }
        }

        _choiceTimer += Time.DeltaTime;
        if (_choiceTimer > setup.UpdateTime)
        {
            _choiceTimer = 0f;
            UpdateActionsActive();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var calculation in _botLogicSetup?.Calculations ?? [])
        {
            calculation.OnDestroy();
        }

        foreach (var action in GetAllActions())
        {
            action.OnDestroy();
        }
    }

    /// <summary>Whether the bot's agent is switched on over a map's mesh but finds no mesh near where the bot is.</summary>
    private bool IsOffTheGround() =>
        _bot?.NavMeshAgent is { IsActiveAndEnabled: true } agent && !agent.IsOnNavMesh && !Engine.Navigation.NavMesh.Active.IsEmpty;

    private void InitBrain(CharacterControllerBase controller)
    {
        if (controller is not null && controller is not IBotCharacter)
        {
            throw new BotSetupException($"{controller.GetType().Name} is not a bot character");
        }

        _bot = controller as IBotCharacter;

        // A brain without a setup is an empty one: it ticks nothing and never starts an action.
        _botLogicSetup ??= new BotLogicSetup();
        var setup = new BotLogicSetup
        {
            UpdateTime = _botLogicSetup.UpdateTime,
            Actions = (BotActionBase[])_botLogicSetup.Actions.Clone(),
            Calculations = (BotCalculationsBase[])_botLogicSetup.Calculations.Clone(),
        };
        _botLogicSetup = setup;
        for (var i = 0; i < setup.Actions.Length; i++)
        {
            setup.Actions[i] = BotSetupException.Required(setup.Actions[i], $"action {i}").Instantiate();
            setup.Actions[i].AssetName = BotAssetNames.WithoutCloneSuffix(setup.Actions[i].AssetName);
        }

        for (var i = 0; i < setup.Calculations.Length; i++)
        {
            setup.Calculations[i] = BotSetupException.Required(setup.Calculations[i], $"calculation {i}").Instantiate();
            setup.Calculations[i].AssetName = BotAssetNames.WithoutCloneSuffix(setup.Calculations[i].AssetName);
        }

        if (_bot?.NavMeshAgent is { IsActiveAndEnabled: true } agent)
        {
            agent.IsStopped = false;
        }

        for (var i = 0; i < setup.Actions.Length; i++)
        {
            setup.Actions[i].Init(controller!, this, i);
        }

        foreach (var calculation in setup.Calculations)
        {
            calculation.Init(controller!, this);
        }
    }
}
