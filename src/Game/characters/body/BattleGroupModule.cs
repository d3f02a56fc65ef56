using Game.Battle;
using Game.Battle.Groups;
using Game.Characters.Core;
using Realtime;

namespace Game.Characters.Body;

/// <summary>The network players of the character's battle group, the local player included, as of the last group update.</summary>
public class BattleGroupModule : CharacterModule
{
    private List<RealtimePlayer> _groupMates = new();

    public IReadOnlyList<RealtimePlayer> GroupMates => _groupMates;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        BattleGroupManager.OnGroupMatesUpdated += RefreshGroupMates;
    }

    public void RefreshGroupMates() =>
        _groupMates = BattleGroupManager.GetAllPlayersInGroup(_controller?.VirtualPlayer?.Group ?? 0, true);

    public bool IsGroupMateFor(VirtualPlayer player) => _groupMates.Any(mate => mate.ActorNumber == player.Id);

    protected override void OnDestroy() => BattleGroupManager.OnGroupMatesUpdated -= RefreshGroupMates;
}
