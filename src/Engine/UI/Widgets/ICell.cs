namespace Engine.UI;

/// <summary>The component of a row of a recycling list that the data source fills.</summary>
public interface ICell
{
}
