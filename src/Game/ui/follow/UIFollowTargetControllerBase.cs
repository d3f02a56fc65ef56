using System.Numerics;
using Engine;
using Game.Core.Pools;

namespace Game.UI.Follow;

/// <summary>
/// The scene's holder of follow plates: takes them from the pool, lists them, updates them after every other update
/// and returns them by element or id. An id removed before its plate exists is kept as cancelled.
/// </summary>
public class UIFollowTargetControllerBase : Behaviour
{
    private static UIFollowTargetControllerBase? _instance;

    [NonSerialized]
    private readonly List<UIFollowTarget> _followTargets = new();

    [NonSerialized]
    private readonly List<int> _cancelledIds = new();

    public static UIFollowTargetControllerBase? Instance => _instance;

    public IReadOnlyList<UIFollowTarget> FollowTargets => _followTargets;

    /// <summary>The listed elements, for a derived controller that makes its own.</summary>
    protected List<UIFollowTarget> Targets => _followTargets;

    public List<int> CancelledIds => _cancelledIds;

    public static UIFollowTarget? CreateFromPool(string name, string path, Transform parent, float scale)
    {
        var item = ObjectPooler.GetPoolTransform(name, path);
        var plate = item?.SceneObject.GetComponent<UIFollowTarget>();
        if (item is null || plate is null || _instance == null)
        {
            Engine.Logging.Log.Error($"[{nameof(UIFollowTargetControllerBase)}::{nameof(CreateFromPool)}] No plate at {path}");
            return null;
        }

        item.SetParent(parent, false);
        item.LocalPosition = Vector3.Zero;
        item.LocalEulerAngles = Vector3.Zero;
        item.LocalScale = new Vector3(scale);
        _instance._followTargets.Add(plate);
        return plate;
    }

    public static void RemoveCreatedUIFollowObject(UIFollowTarget? plate)
    {
        if (_instance == null || plate is null)
        {
            return;
        }

        _instance._followTargets.Remove(plate);
        plate.OnPushBackPool();
        ObjectPooler.ReturnToPool(plate.SceneObject);
    }

    public static void RemoveCreatedUIFollowObject(int id)
    {
        if (_instance == null)
        {
            return;
        }

        var list = _instance._followTargets;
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

        _instance._cancelledIds.Add(id);
    }

    public static void ResetForTests() => _instance = null;

    protected virtual void OnCreated() => _instance = this;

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
}
