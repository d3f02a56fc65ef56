using Engine;
using Game.UI.Follow;

namespace Game.Bots;

/// <summary>
/// A developer's panel that follows a bot on screen and lists its brain's actions with their last probabilities;
/// it only reads the brain.
/// </summary>
public class BotLogicWindowInfo : UIFollowTarget
{
    public const string ResourcePath = "UI/Indicators/BotLogicWindowInfo";

    /// <summary>Template of one action row.</summary>
    public SceneObject? _slot;

    /// <summary>Receives the action rows.</summary>
    public Transform? _grid;

    [NonSerialized]
    private BotLogicController? _logicController;

    public BotLogicController? LogicController => _logicController;

    /// <summary>Builds one row per action of the brain found under the followed transform.</summary>
    public override void Init(object[] data)
    {
        CanShow = true;
        _logicController = Target?.SceneObject.GetComponentInChildren<BotLogicController>();
        if (_logicController is null || _slot is null)
        {
            return;
        }

        foreach (var action in _logicController.GetAllActions())
        {
            var row = Instantiate(_slot, _grid);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            row.SetActive(true);
            row.GetComponent<BotLogicSlotInfo>()?.Init(action);
        }
    }

    /// <summary>Pins the panel where it is on screen, or lets it follow again.</summary>
    public void Lock() => IsPinned = !IsPinned;
}
