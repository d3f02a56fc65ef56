using Game.Contracts.Records;
using Game.Data;

namespace Game.World.Sceneobjects;

/// <summary>One item a container drops: its kind, its catalog id and what it carries.</summary>
public class ContainerItemData
{
    public SceneObjectType Type { get; set; }

    public int ElementId { get; set; }

    public DropBonusData? data { get; set; }
}
