namespace Game.UI.Developer;

/// <summary>Base of the parameters that open a tabbed window on the tab of a category.</summary>
public abstract class CategoryParameters<T>
    where T : struct
{
    protected CategoryParameters(T category)
    {
        Category = category;
    }

    public T Category { get; }
}
