/*
 * Exposes availability as a read-only flag that each implementing type works out itself.
 */
namespace Game.Server.Records;

public interface IAvailable
{
    bool IsAvailable { get; }
}
