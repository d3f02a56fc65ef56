namespace Game.Combat.Items;

/// <summary>The hand tool that adds blocks to a car, as the inventory chooses its block kind.</summary>
public interface ICarBuildTool
{
    /// <summary>The tool's item id.</summary>
    const short ToolId = 101;

    void SetCarElementId(int id);
}
