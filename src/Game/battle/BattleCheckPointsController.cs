/*
 * Drives a race from one running count of passed checkpoints. Awake collects the checkpoints and
 * hides them; Init must come after it, to hook their Reached callbacks and open the first gate.
 * Each pass then enters OnCheckPointReached, which derives the lap position, raises the callbacks
 * and finally has UpdateStates switch the gates.
 */
using Engine;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Battle;

/// <summary>
/// The ordered ring of race checkpoints below it: shows this client's player the checkpoint to pass now, the one
/// after it or the finish, counts checkpoints and laps, and reports the finish. Nothing here is synchronised.
/// </summary>
public class BattleCheckPointsController : Behaviour
{
    public int lapsCount = 1;

    private readonly List<BattleCheckPoint> _checkPoints = new();

    public static BattleCheckPointsController? Instance { get => SingletonState<BattleCheckPointsController>.Current.Instance; private set => SingletonState<BattleCheckPointsController>.Current.Instance = value; }

    public Action<int>? LapReached { get; set; }

    public Action<int>? CheckPointInLapReached { get; set; }

    public Action<int>? CheckPointInMatchReached { get; set; }

    public Action? Finished { get; set; }

    /// <summary>
    /// The checkpoint passed last, or the start at index 0 before any pass; the one to pass now
    /// follows it in the list.
    /// </summary>
    public BattleCheckPoint? CurrentCheckPointInLap { get; private set; }

    public int CurrentLapIndex { get; private set; }

    public int CurrentCheckPointInLapIndex { get; private set; }

    public int CurrentCheckPointInMatchIndex { get; private set; }

    public bool IsFinished { get; private set; }

    public int CheckPointsCount => _checkPoints.Count;

    public int LapsCount => lapsCount;

    public IReadOnlyList<BattleCheckPoint> CheckPoints => _checkPoints;

    /// <summary>Wires the checkpoints and shows the first states.</summary>
    public void Init()
    {
        foreach (var checkPoint in _checkPoints)
        {
            // Assignment replaces any earlier handler, so a pass is counted once even if Init runs
            // again.
            checkPoint.Reached = OnCheckPointReached;
        }

        // Index 0 counts as already passed, so with 4 checkpoints the first gate to open is index
        // 1. An empty list throws here.
        CurrentCheckPointInLap = _checkPoints[0];
        UpdateStates();
    }

    protected override void Awake()
    {
        Instance = this;
        _checkPoints.AddRange(SceneObject.GetComponentsInChildren<BattleCheckPoint>(true));
        foreach (var checkPoint in _checkPoints)
        {
            checkPoint.SetState(CheckPointState.Disabled);
        }
    }

    private bool IsLastLap => lapsCount == CurrentLapIndex + 1;

    private void OnCheckPointReached()
    {
        var count = CheckPointsCount;
        CurrentCheckPointInMatchIndex++;
        CheckPointInMatchReached?.Invoke(CurrentCheckPointInMatchIndex);
        CurrentCheckPointInLapIndex = CurrentCheckPointInMatchIndex % count;
        // While these handlers run, CurrentCheckPointInLap and the gates still show the previous
        // step.
        CheckPointInLapReached?.Invoke(CurrentCheckPointInLapIndex);
        CurrentCheckPointInLap = _checkPoints[CurrentCheckPointInLapIndex];
        // A lap ends at the last index, not on the return to 0: with 4 checkpoints and 2 laps,
        // pass 3 starts lap index 1 and pass 7 finishes.
        if (CurrentCheckPointInLapIndex == count - 1)
        {
            if (IsLastLap)
            {
                IsFinished = true;
                Finished?.Invoke();
            }
            else
            {
                CurrentLapIndex++;
                LapReached?.Invoke(CurrentLapIndex);
            }
        }

        UpdateStates();
    }

    private void UpdateStates()
    {
        var count = CheckPointsCount;
        var i = CurrentCheckPointInLapIndex;
        GameLogger.Log(string.Format("({0}) {1}/{2}", CurrentCheckPointInMatchIndex, i, CurrentLapIndex), LogContext.General);
        _checkPoints[i].SetState(CheckPointState.Disabled);
        var n = (i + 1) % count;
        // With 4 checkpoints on the last lap, passing index 2 gives n = 3, so the finish opens and
        // no next one is shown.
        if (IsLastLap && n == count - 1)
        {
            _checkPoints[n].SetState(CheckPointState.Last);
            return;
        }

        _checkPoints[n].SetState(CheckPointState.Current);
        _checkPoints[(n + 1) % count].SetState(CheckPointState.Next);
    }
}
