namespace Game.Battle.Royale;

/// <summary>
/// Holds the battle royale's storm plan and tells when it is known on this client. Least form: the plan is handed in
/// by whoever made or received it.
/// </summary>
public static class StormPlanner
{
    private static Action? _planCreated;

    public static PlannedZoneReducing? PlannedZoneReducing { get; private set; }

    /// <summary>Raised once the plan is known on this client.</summary>
    public static event Action OnPlanCreated
    {
        add => _planCreated += value;
        remove => _planCreated -= value;
    }

    public static void ResetForTests()
    {
        PlannedZoneReducing = null;
        _planCreated = null;
    }

    public static void SetPlan(PlannedZoneReducing plan)
    {
        PlannedZoneReducing = plan;
        _planCreated?.Invoke();
    }

    public static void Clear() => PlannedZoneReducing = null;

    /// <summary>
    /// The master client makes the plan when none is known (least form: an empty plan); the others wait for the
    /// master's. A plan already known is announced at once.
    /// </summary>
    public static void Planning()
    {
        if (PlannedZoneReducing is { } known)
        {
            _planCreated?.Invoke();
            return;
        }

        if (RealtimeController.Client is not { } client || client.IsMasterClient)
        {
            SetPlan(new PlannedZoneReducing());
        }
    }
}
