using Engine;
using Game.Core.Patterns;
using Game.Core.Utils;

namespace Game.Hud.Widgets;

/// <summary>Shows the battle mode's description until the match starts or its time is up, whichever comes first.</summary>
public sealed class ModeInfoPanel : Behaviour
{
    public SceneObject? _container;
    public float _waitTime = 15f;

    public void Close()
    {
        _container?.SetActive(false);
        StopAllTasks();
    }

    protected override void Awake()
    {
        _container?.SetActive(true);
        GameEvents.AddMatchStarted(Close);
    }

    protected override void Start() => RoutineUtils.RunAfterSeconds(this, _waitTime, Close);

    protected override void OnDestroy() => GameEvents.RemoveMatchStarted(Close);
}
