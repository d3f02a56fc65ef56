/*
 * Draws a container kind, fills it with separately drawn bonuses and queues both as one record
 * under this point's index; without a kind it queues nothing but still calls the base.
 */
using System.Numerics;
using Engine.Maths;
using Game.Contracts.Records;
using Game.Data;

namespace Game.World.Sceneobjects;

/// <summary>A point that holds a container of a kind drawn by weight, filled with random bonuses.</summary>
public class ContainerObjectPoint : SceneObjectPoint
{
    public override void CreateObject()
    {
        if (DataRegistry.ContainerTypes is { } kinds && kinds.GetById((short)kinds.PickContainerType()) is { } kind)
        {
            // The upper bound is exclusive: 2 and 5 give 2, 3 or 4 draws.
            var count = SharedRandom.Range(kind.MinItems, kind.MaxItems);
            var items = new List<object?>(count);
            for (var i = 0; i < count; i++)
            {
                // A draw that yields nothing is skipped, so the container may hold fewer items
                // than count, or none.
                if (DataRegistry.BonusItems?.PickBonus() is { } bonus)
                {
                    items.Add(new ContainerItemData { Type = bonus.Type, ElementId = bonus.Id, data = bonus.Data });
                }
            }

            SceneObjectInstantiater.AddInPackMaster(kind.Id, IndexOfPoint, SceneObjectType.Container, items.ToArray());
        }

        base.CreateObject();
    }

    public override void CreateEditorObject() => Preview(SceneObjectPaths.Container(1), Vector3.Zero);

    public override void DeleteEditorObject() => DeleteChildren();
}
