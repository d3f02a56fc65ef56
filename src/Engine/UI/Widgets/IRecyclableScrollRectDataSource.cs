namespace Engine.UI;

/// <summary>What a recycling list asks for: the number of items, and to fill a row with the item of an index.</summary>
public interface IRecyclableScrollRectDataSource
{
    int GetItemCount();

    void SetCell(ICell cell, int index);
}
