namespace Game.Combat.Items;

/// <summary>The hand tool that places build elements, as the inventory chooses its element kind.</summary>
public interface IElementBuildTool
{
    /// <summary>The tool's item id.</summary>
    const short ToolId = 3000;

    void SetBuildElementId(int id);
}
