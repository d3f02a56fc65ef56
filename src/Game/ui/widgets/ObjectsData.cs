using Engine;

namespace Game.UI.Widgets;

/// <summary>The objects shown in one state of an <see cref="ObjectsChanger"/>.</summary>
[Serializable]
public sealed class ObjectsData
{
    public List<SceneObject> Objects = new();
}
