using Game.Data;
using Game.Server.Records;

namespace Game.World.Sceneobjects;

/// <summary>One item a container drops: its kind, its catalog id and what it carries.</summary>
public class ContainerItemData
{
    public SceneObjectType Type { get; set; }

    public int ElementId { get; set; }

    public DropBonusData? data { get; set; }
}
