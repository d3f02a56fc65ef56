/*
 * Adds one typed value to a routed request; only Value reaches JSON.
 */
namespace Game.Contracts.Records.Model;

public class AloneValueRequest<T> : SimpleRequest
{
    public AloneValueRequest(string actionPath, T value)
        : base(actionPath)
    {
        Value = value;
    }

    public T Value { get; set; }
}
