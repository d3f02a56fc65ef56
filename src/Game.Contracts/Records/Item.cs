namespace Game.Contracts.Records;

/// <summary>An identified record with an empty initialise operation.</summary>
public class Item : SomeItem<short>, IItem, IInitor
{
    public virtual void Init()
    {
    }
}
