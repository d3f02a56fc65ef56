/*
 * Gives items a common id, limited to the range of short.
 */
namespace Game.Server.Records;

public interface IItem
{
    short Id { get; }
}
