/*
 * Draws one bonus from the registry and queues it under this point's index.
 */
using System.Numerics;
using Game.Data;

namespace Game.World.Sceneobjects;

/// <summary>A point that holds a random bonus, drawn by the running mode's weights.</summary>
public class BonusObjectPoint : SceneObjectPoint
{
    public const int PreviewHandItem = 1;

    public override void CreateObject()
    {
        if (DataRegistry.BonusItems?.PickBonus() is { } bonus)
        {
            // A bonus without data gives an empty array, not an array holding one null.
            SceneObjectInstantiater.AddInPackMaster(bonus.Id, IndexOfPoint, bonus.Type, bonus.Data is null ? [] : [bonus.Data]);
        }

        // Runs even when nothing was drawn, so the point still counts as created.
        base.CreateObject();
    }

    public override void CreateEditorObject() => Preview(SceneObjectPaths.HandItem(PreviewHandItem), new Vector3(0, 0.5f, 0));

    public override void DeleteEditorObject() => DeleteChildren();
}
