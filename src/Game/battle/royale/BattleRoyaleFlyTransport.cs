using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Core.Pools;

namespace Game.Battle.Royale;

/// <summary>
/// The drop transport of a battle royale: flies from a path's start to its end in the flight time, raises
/// <see cref="OnFinish"/> when the ride must end, and gives the exit points. Least form: the ride's end is the end
/// of the flight.
/// </summary>
public class BattleRoyaleFlyTransport : Behaviour
{
    private static BattleRoyaleFlyTransport? _instance;

    public BattleRoyaleTransport _train = new();
    public Transform? _spawnParent;

    [NonSerialized]
    public bool playerAboard;

    [NonSerialized]
    private Action _onFinish = static () => { };

    public event Action OnFinish
    {
        add => _onFinish += value;
        remove => _onFinish = (_onFinish - value) ?? (static () => { });
    }

    /// <summary>The transport that started last.</summary>
    public static BattleRoyaleFlyTransport? Instance => _instance is { IsDestroyed: false } transport ? transport : null;

    public BattleRoyaleTransport Train => _train;

    internal static void ResetForTests() => _instance = null;

    public void StartFly(Vector3 start, Vector3 end, float time)
    {
        playerAboard = true;
        var direction = end - start;
        if (direction.Length() > 1e-5f)
        {
            Transform.Rotation = QuaternionUtil.LookRotation(Vector3.Normalize(direction));
        }

        _train.TransportTransform?.SceneObject.SetActive(true);
        _train.OrbitCamera?.SetActive(true);
        Transform.Position = start;
        CoroutineTween.TweenVector3(this, 0f, time, start, end, false, position => Transform.Position = position, _ => _onFinish());
    }

    public void JumpOut()
    {
        playerAboard = false;
        _train.OrbitCamera?.SetActive(false);
    }

    /// <summary>A random exit point, or none when the transport has none.</summary>
    public Transform? GetSpawnPoint()
    {
        var count = _spawnParent?.ChildCount ?? 0;
        return count == 0 ? null : _spawnParent!.GetChild(SharedRandom.Range(0, count));
    }

    protected override void Awake() => _instance = this;
}
