using System.Numerics;
using Engine;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.UI.Follow;

namespace Game.Hud.Follow;

/// <summary>
/// The battle interface's holder of every element that stands over a world object (nick names, world buttons,
/// capture-point icons): takes them from the object pool, hands out their ids (from 1, never reused), updates them
/// once a frame after every other update and gives them back. A creation asked for before a controller exists is
/// made when one is created, unless its id was removed in the meantime.
/// </summary>
public sealed class UIFollowTargetController : UIFollowTargetControllerBase, IFollowMarkHolder
{
    public const float NicknameScale = 0.9f;
    public const float CapturePointScale = 1.75f;
    public const string TemplateFolder = "UI/Indicators/";

    private static HostFields Shared => HostState<HostFields>.Current;

    public static new UIFollowTargetController? Instance => Shared.Instance ? Shared.Instance : null;

    /// <summary>The template path of a kind, none for a value outside the kinds.</summary>
    public static string? TemplatePath(FollowObjectType type) => type switch
    {
        FollowObjectType.NicknameTeam => TemplateFolder + "NicknameTeammate",
        FollowObjectType.NicknameEnemy => TemplateFolder + "NicknameEnemy",
        FollowObjectType.CapturePoint => TemplateFolder + "CapturePointIcon",
        FollowObjectType.BotLogicWindowInfo => TemplateFolder + "BotLogicWindowInfo",
        FollowObjectType.PetNicknameTeam => TemplateFolder + "PetNicknameTeammate",
        FollowObjectType.PetNicknameEnemy => TemplateFolder + "PetNicknameEnemy",
        FollowObjectType.UseButton => TemplateFolder + "UseButton",
        FollowObjectType.EnterCarButton => TemplateFolder + "EnterCarButton",
        FollowObjectType.RaiseFromCrawlButton => TemplateFolder + "RaiseFromCrawlButton",
        _ => null,
    };

    public static float TemplateScale(FollowObjectType type) => type switch
    {
        FollowObjectType.NicknameTeam or FollowObjectType.NicknameEnemy => NicknameScale,
        FollowObjectType.CapturePoint => CapturePointScale,
        _ => 1f,
    };

    public static int CreateUIFollowObject(FollowObjectType type, Transform? target, params object?[] args) =>
        FollowMarks.Create(type, target, args);

    public static int CreateCustomObject(string? path, float scale, Transform? target, params object?[] args) =>
        FollowMarks.Request(id => Instance?.Create(path, scale, target, args, id));

    /// <summary>Releases the element with the id; an id still waiting for a controller is cancelled.</summary>
    public static new void RemoveCreatedUIFollowObject(int id) => FollowMarks.Remove(id);

    public static new void RemoveCreatedUIFollowObject(UIFollowTarget? element)
    {
        if (Instance is not { } controller || element is null)
        {
            return;
        }

        controller.Targets.Remove(element);
        if (!element)
        {
            return;
        }

        element.OnPushBackPool();
        GameObjectPool.PushBackGameObject(element.SceneObject);
    }

    /// <summary>Switches the element's whole object on or off without releasing it.</summary>
    public static void SetActiveUIFollowObject(int id, bool active) => Instance?.Find(id)?.SceneObject.SetActive(active);

    protected override void OnCreated()
    {
        base.OnCreated();
        Shared.Instance = this;
        FollowTemplates.RegisterMissing(EngineHost.Current.Resources);
        FollowMarks.Install(this);
        GameEvents.AddMatchFinished(ReleaseAll);
    }

    protected override void OnDestroy()
    {
        GameEvents.RemoveMatchFinished(ReleaseAll);
        if (Shared.Instance == this)
        {
            Shared.Instance = null;
        }
    }

    /// <summary>Places and shows or hides every element, in creation order, then spaces the name plates apart.</summary>
    internal void UpdateElements()
    {
        UpdateFollowTargets();
        SpaceNamePlates();
    }

    protected override void LateUpdate() => UpdateElements();

    void IFollowMarkHolder.Create(FollowObjectType type, Transform? target, object?[] args, int id) =>
        Create(TemplatePath(type), TemplateScale(type), target, args, id);

    void IFollowMarkHolder.Remove(int id)
    {
        if (Find(id) is { } element)
        {
            RemoveCreatedUIFollowObject(element);
        }
    }

    private void Create(string? path, float scale, Transform? target, object?[] args, int id)
    {
        if (path is null)
        {
            return;
        }

        var item = GameObjectPool.GetObjectFromPool(path);
        var element = item?.GetComponent<UIFollowTarget>();
        if (item is null || element is null)
        {
            Logging.Log.Error($"[{nameof(UIFollowTargetController)}::{nameof(Create)}] No follow element at {path}");
            GameObjectPool.PushBackGameObject(item);
            return;
        }

        item.Transform.SetParent(Transform, false);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalEulerAngles = Vector3.Zero;
        item.Transform.LocalScale = new Vector3(scale);
        Targets.Add(element);
        element.ID = id;
        element.Target = target;
        element.Init(args!);
    }

    private void SpaceNamePlates()
    {
        var first = Targets.Find(t => t);
        NamePlateSpacing.Spread(Targets, first is null ? null : first.GetCamera());
    }

    private UIFollowTarget? Find(int id)
    {
        for (var i = 0; i < Targets.Count;)
        {
            if (!Targets[i])
            {
                Targets.RemoveAt(i);
                continue;
            }

            if (Targets[i].ID == id)
            {
                return Targets[i];
            }

            i++;
        }

        return null;
    }

    private void ReleaseAll()
    {
        while (Targets.Count > 0)
        {
            RemoveCreatedUIFollowObject(Targets[0]);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public UIFollowTargetController? Instance;
    }
}
