using Engine;

namespace Game.World.Sceneobjects;

/// <summary>A spawn point of the battle map: on the master client it adds at most one entry to the start list.</summary>
public class SceneObjectPoint : Behaviour
{
    public int IndexOfPoint;

    /// <summary>The point has added its entry, or has finished deciding to add none.</summary>
    public bool IsCreated { get; protected set; }

    public virtual void CreateObject() => IsCreated = true;

    /// <summary>Map-editing preview of what the point holds.</summary>
    public virtual void CreateEditorObject()
    {
    }

    public virtual void DeleteEditorObject()
    {
    }

    /// <summary>Removes the preview: every child of the point.</summary>
    protected void DeleteChildren()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            EngineObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>A preview copy of the template at the path, under the point.</summary>
    protected SceneObject? Preview(string path, System.Numerics.Vector3 offset)
    {
        if (EngineHost.Current.Resources.Load<SceneObject>(path) is not { } template)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(template, Transform);
        copy.Transform.LocalPosition = offset;
        return copy;
    }
}
