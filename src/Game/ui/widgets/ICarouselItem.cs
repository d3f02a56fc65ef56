namespace Game.UI.Widgets;

/// <summary>One item view of a carousel, filled from one data record.</summary>
public interface ICarouselItem<in TData>
{
    /// <summary>The text of the carousel's title while this item is selected.</summary>
    string Title { get; }

    /// <summary>Fills the view; called once, right after it is created.</summary>
    void Init(TData data);

    /// <summary>Acts on a tap on the item while it is selected.</summary>
    void HandleClick();
}
