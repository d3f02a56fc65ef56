using Engine;
using Engine.Input;
using Engine.Logging;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Server.Records;

namespace Game.Battle;

/// <summary>
/// The base of a mode's battle controller: the running flag, the mode record, initialisation, preparation, the start
/// and the finish of the battle. Least form: the modes' own rules live in the subclasses.
/// </summary>
public class BaseBattleController : Behaviour
{
    /// <summary>Invoked once when the battle starts (the session reports the start to the game server).</summary>
    public Action? BattleStartedAction { get; set; }

    public BattleMode? ModeRecord { get; private set; }

    /// <summary>The resources gathered in this battle; reset by <see cref="Init"/>.</summary>
    public ResourceCounter Resources { get; } = new();

    /// <summary>The battle runs (between its start and its finish).</summary>
    public bool IsRunning { get; protected set; }

    public bool IsMatchStarted { get; protected set; }

    public bool IsInitialized { get; private set; }

    public bool IsPrepared { get; private set; }

    public virtual void SetMode(BattleMode mode) => ModeRecord = mode;

    public virtual void Init()
    {
        Resources.Reset();
        IsInitialized = true;
    }

    /// <summary>Readies the battle; a mode starts it when its own conditions hold.</summary>
    public virtual void PrepareBattle()
    {
        IsPrepared = true;
        IsRunning = true;
    }

    public virtual void StartBattle()
    {
        GameLogger.Log("Starting battle...", LogContext.Battle);
        IsMatchStarted = true;
        IsRunning = true;
        GameEvents.RaiseMatchStarted();
        BattleStartedAction?.Invoke();
    }

    public void FinishBattle()
    {
        IsRunning = false;
        IsMatchStarted = false;
        StopAllTasks();
        DisableUI();
        OnFinishBattle();
    }

    /// <summary>Ends the running match early; nothing outside the match.</summary>
    public void ForceComplete()
    {
        if (!IsMatchStarted)
        {
            return;
        }

        GameLogger.Log("Force complete match...", LogContext.Battle);
        BattleSession.FinishBattle();
    }

    /// <summary>In a test build the key O ends the match early.</summary>
    protected override void Update()
    {
        if (GameSettings.Settings.isTest && InputState.Current.GetKeyDown(KeyCode.O))
        {
            Log.Error("Force complete key code");
            ForceComplete();
        }
    }

    /// <summary>Hides the battle panel and the respawn panel.</summary>
    public virtual void DisableUI()
    {
    }

    /// <summary>Reports the result of the finished battle.</summary>
    protected virtual void OnFinishBattle()
    {
    }
}
