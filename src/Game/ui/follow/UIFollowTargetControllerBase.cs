using System.Numerics;
using Engine;
using Game.Core.Patterns;
using Game.Core.Pools;

namespace Game.UI.Follow;

/// <summary>
/// The scene's holder of follow plates: takes them from the pool, lists them, updates them after every other update
/// and returns them by element or id. An id removed before its plate exists is kept as cancelled.
/// </summary>
public class UIFollowTargetControllerBase : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    [NonSerialized]
    private readonly List<UIFollowTarget> _followTargets = new();

    [NonSerialized]
    private readonly List<int> _cancelledIds = new();

    public static UIFollowTargetControllerBase? Instance => Shared.Instance;

    public IReadOnlyList<UIFollowTarget> FollowTargets => _followTargets;

    /// <summary>The listed elements, for a derived controller that makes its own.</summary>
    protected List<UIFollowTarget> Targets => _followTargets;

    public List<int> CancelledIds => _cancelledIds;

    public static UIFollowTarget? CreateFromPool(string name, string path, Transform parent, float scale)
    {
        var item = ObjectPooler.GetPoolTransform(name, path);
        var plate = item?.SceneObject.GetComponent<UIFollowTarget>();
        if (item is null || plate is null || Shared.Instance == null)
        {
            Logging.Log.Error($"[{nameof(UIFollowTargetControllerBase)}::{nameof(CreateFromPool)}] No plate at {path}");
            return null;
        }

        item.SetParent(parent, false);
        item.LocalPosition = Vector3.Zero;
        item.LocalEulerAngles = Vector3.Zero;
        item.LocalScale = new Vector3(scale);
        Shared.Instance._followTargets.Add(plate);
        return plate;
    }

    public static void RemoveCreatedUIFollowObject(UIFollowTarget? plate)
    {
        if (Shared.Instance == null || plate is null)
        {
            return;
        }

        Shared.Instance._followTargets.Remove(plate);
        plate.OnPushBackPool();
        ObjectPooler.ReturnToPool(plate.SceneObject);
    }

    public static void RemoveCreatedUIFollowObject(int id)
    {
        if (Shared.Instance == null)
        {
            return;
        }

        var list = Shared.Instance._followTargets;
        for (var i = 0; i < list.Count;)
        {
            if (!list[i])
            {
                list.RemoveAt(i);
                continue;
            }

            if (list[i].ID == id)
            {
                RemoveCreatedUIFollowObject(list[i]);
                return;
            }

            i++;
        }

        Shared.Instance._cancelledIds.Add(id);
    }

    protected virtual void OnCreated() => Shared.Instance = this;

    protected override void Awake() => OnCreated();

    protected override void LateUpdate() => UpdateFollowTargets();

    /// <summary>Places and shows or hides every listed element, in creation order.</summary>
    protected void UpdateFollowTargets()
    {
        for (var i = 0; i < _followTargets.Count; i++)
        {
            var plate = _followTargets[i];
            if (plate)
            {
                plate.UpdateVisible();
            }
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public UIFollowTargetControllerBase? Instance;
    }
}
