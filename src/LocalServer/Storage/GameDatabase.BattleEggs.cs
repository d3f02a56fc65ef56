using Game.Contracts;
using Game.Contracts.Records;

namespace LocalServer.Storage;

/// <summary>
/// Eggs the players find in their battles: one hatched without a pet joins the finder's stock, once per egg of the
/// battle and at most <see cref="MaxEggsPerBattle"/> a battle, while the battle runs for him. The server decides
/// which egg it is: the catalog's first of the lowest rarity.
/// </summary>
internal sealed partial class GameDatabase
{
    public const int MaxEggsPerBattle = 3;

    /// <summary>Keeps the egg the user found in the battle; a refusal names its code and the ledger's caller rolls back.</summary>
    public static ErrorCode KeepFoundEgg(ProfileLedger ledger, long battleId, int objectId, DateTime now)
    {
        var connection = ledger.Connection;
        if (FindBattle(connection, battleId) is not { Started: not null } battle)
        {
            return ErrorCode.BattleNotFound;
        }

        if (battle.Creator != ledger.UserId && FindJoin(connection, battleId, ledger.UserId) is null)
        {
            return ErrorCode.UserBattleNotFound;
        }

        if (FindFinish(connection, battleId, ledger.UserId) is not null)
        {
            return ErrorCode.BattleFinished;
        }

        var found = Query(
            connection,
            "SELECT object_id FROM battle_eggs WHERE battle_id = $battle AND user_id = $id",
            r => r.GetInt32(0),
            ("$battle", battleId),
            ("$id", ledger.UserId));
        if (found.Contains(objectId) || found.Count >= MaxEggsPerBattle)
        {
            return ErrorCode.EggNotUse;
        }

        if (ledger.Catalogs.PetEggs.Values.OrderBy(e => e.Rarity).ThenBy(e => e.Id).FirstOrDefault() is not { } egg)
        {
            return ErrorCode.ItemNotFound;
        }

        Execute(
            connection,
            "INSERT INTO battle_eggs (battle_id, user_id, object_id, egg_id, found) VALUES ($battle, $id, $object, $egg, $now)",
            ("$battle", battleId),
            ("$id", ledger.UserId),
            ("$object", objectId),
            ("$egg", egg.Id),
            ("$now", Time(now)));
        var eggs = (long)ledger.EggAmount(egg.Id) + 1;
        return eggs > int.MaxValue ? ErrorCode.NotCorrectData : ledger.SetEggs(egg.Id, (int)eggs, PropertySource.FinishBattle);
    }
}
