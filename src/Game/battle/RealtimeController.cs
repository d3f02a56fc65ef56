using Game.Core;

namespace Game.Battle;

/// <summary>
/// The client's controller of its link to the realtime networking service. Least form: it takes the join of a battle
/// room by battle id, which group invitations make, and remembers it; the rooms work fills it in.
/// </summary>
public class RealtimeController : SingletonBehavior<RealtimeController>
{
    /// <summary>The battle id of the last room asked for, or none.</summary>
    public long? RequestedRoomId { get; private set; }

    /// <summary>Joins the listed room whose battle id is the given one.</summary>
    public virtual void JoinRoom(long battleId)
    {
        GameLogger.Log(string.Format("[RealtimeController::JoinRoom] Join room with id {0}", battleId), LogContext.General);
        RequestedRoomId = battleId;
    }
}
