/*
 * Same shape as INeedInit, but implementing one doesn't satisfy the other.
 */
namespace Game.Contracts.Records;

public interface IInitor
{
    void Init();
}
