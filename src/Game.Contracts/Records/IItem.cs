/*
 * Requires only a short id, like IHaveId, yet is unrelated to it.
 */
namespace Game.Contracts.Records;

public interface IItem
{
    short Id { get; }
}
