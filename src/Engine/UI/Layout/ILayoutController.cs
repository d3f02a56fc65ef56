namespace Engine.UI;

/// <summary>Sets rectangle sizes and positions: widths first over the whole tree, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
