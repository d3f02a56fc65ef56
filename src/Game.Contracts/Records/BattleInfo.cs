/*
 * Carries a battle's id, state, mode and three timestamps as plain data; the setters enforce no
 * order between the dates.
 */
namespace Game.Contracts.Records;

/// <summary>A battle as the server keeps it.</summary>
public class BattleInfo : IEntity
{
    public long Id { get; set; }

    public BattleState State { get; set; }

    public short BattleModeId { get; set; }

    public DateTime DateCreate { get; set; }

    public DateTime DateStart { get; set; }

    public DateTime DateComplete { get; set; }
}
