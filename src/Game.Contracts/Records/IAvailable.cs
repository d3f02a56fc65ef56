/*
 * Gives read-only access to availability, shared by modes and skin kits.
 */
namespace Game.Contracts.Records;

public interface IAvailable
{
    bool IsAvailable { get; }
}
