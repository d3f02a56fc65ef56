using Engine;

namespace Game.Battle.Royale;

/// <summary>The storm panel of the battle HUD: the storm countdown or a message. Least form: it keeps what it shows.</summary>
public class StormPanel : Behaviour
{
    public static StormPanel? Instance { get; private set; }

    public long ShownSeconds { get; private set; }

    public string? ShownText { get; private set; }

    public static void ResetForTests() => Instance = null;

    public void UpdateState(long seconds) => ShownSeconds = seconds;

    public void ShowState(string text) => ShownText = text;

    public bool IsMatchCompleted { get; private set; }

    /// <summary>The panel's end-of-game actions.</summary>
    public void MatchCompleted() => IsMatchCompleted = true;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
