/*
 * Init takes no arguments and returns nothing, so only an exception can signal failure.
 */
namespace Game.Server.Records;

public interface IInitor
{
    void Init();
}
