using Game.Contracts.Records;
using Logging;

namespace Game.Battle.Modes;

/// <summary>The free-for-all mode whose points-to-win limit is the mode record's point count.</summary>
public class MeleeBattleController : DM
{
    /// <summary>A mode record without a point count runs without a limit, after a logged warning.</summary>
    public override void SetModeResponse(BattleMode mode)
    {
        if (mode.PointCount is null)
        {
            Log.Warning($"[{nameof(MeleeBattleController)}::{nameof(SetModeResponse)}] The mode record has no point count; the match has no points limit");
        }

        PointsToWin = mode.PointCount ?? 0;
        base.SetModeResponse(mode);
    }
}
