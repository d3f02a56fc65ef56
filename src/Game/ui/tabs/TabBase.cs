using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.UI.Tabs;

/// <summary>A tab button of a strip, carrying its category.</summary>
public abstract class TabBase<T> : Behaviour
    where T : struct, Enum
{
    private T _category;

    public T Category
    {
        get => _category;
        set => _category = value;
    }

    public Button? Button { get; private set; }

    public IChanger? Changer { get; private set; }

    /// <summary>Takes the button and the changer of the tab's own object; only the strip calls it.</summary>
    public void Init()
    {
        Button = GetComponent<Button>();
        Changer = GetComponent<IChanger>();
    }
}
