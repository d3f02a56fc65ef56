namespace Game.Contracts.Records;

/// <summary>A record identified by an id of type <typeparamref name="T"/>.</summary>
public class SomeItem<T>
{
    public T Id { get; set; } = default!;
}
