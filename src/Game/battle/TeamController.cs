using Engine;
using Engine.Scenes;
using Game.Characters.Cameras;
using Game.Core.Patterns;
using Game.Core.Scenes;

namespace Game.Battle;

/// <summary>
/// Every aim target of the scene and those that are enemies of the local player, refreshed every 2 seconds and
/// whenever a target comes or goes. The lists outlive the component and empty when the main menu loads.
/// </summary>
public class TeamController : Behaviour
{
    public const float RefreshSeconds = 2f;

    private float _sinceRefresh = RefreshSeconds;
    private SceneManager? _scenes;

    public static List<TargetableObject> Targets => PerHost.Targets;

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static List<TargetableObject> Enemies => PerHost.Enemies;

    public static Action OnTargetsUpdated { get => PerHost.OnTargetsUpdated; set => PerHost.OnTargetsUpdated = value; }

    /// <summary>The lists always exist; kept for the callers that ready them when a battle starts.</summary>
    public static void Init()
    {
    }

    public static void AddTarget(TargetableObject target)
    {
        Targets.Add(target);
        UpdateEnemies();
        OnTargetsUpdated();
    }

    public static void RemoveTarget(TargetableObject target)
    {
        Targets.Remove(target);
        UpdateEnemies();
        OnTargetsUpdated();
    }

    /// <summary>The valid targets of another team than the local player's.</summary>
    public static void UpdateEnemies()
    {
        Enemies.Clear();
        foreach (var target in Targets)
        {
            if (target.IsValid && target.VirtualPlayer!.IsEnemy())
            {
                Enemies.Add(target);
            }
        }
    }

    /// <summary>The participant's valid enemies, in one shared list: use it before the next call and do not keep it.</summary>
    public static List<TargetableObject> GetEnemiesByVirtualPlayer(VirtualPlayer player)
    {
        PerHost.Scratch.Clear();
        foreach (var target in Targets)
        {
            if (target.IsValid && target.VirtualPlayer!.Id != player.Id && target.VirtualPlayer.IsEnemy(player))
            {
                PerHost.Scratch.Add(target);
            }
        }

        return PerHost.Scratch;
    }

    protected override void Awake()
    {
        _scenes = EngineHost.CurrentOrNull?.Scenes;
        if (_scenes is not null)
        {
            _scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDestroy()
    {
        if (_scenes is not null)
        {
            _scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    protected override void Update()
    {
        _sinceRefresh += Time.DeltaTime;
        if (_sinceRefresh > RefreshSeconds)
        {
            UpdateEnemies();
            _sinceRefresh = 0;
        }
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == SceneLoader.MainMenuSceneName)
        {
            Targets.Clear();
            Enemies.Clear();
        }
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public Action OnTargetsUpdated { get; set; } = static () => { };

        public List<TargetableObject> Targets { get; } = new();

        public List<TargetableObject> Enemies { get; } = new();

        public List<TargetableObject> Scratch { get; } = new();
    }
}
