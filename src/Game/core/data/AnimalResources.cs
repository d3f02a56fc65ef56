using System.Globalization;
using Engine;
using Game.Core.Pools;

namespace Game.Core.Data;

/// <summary>Creates animal models by id from "Animals/Animal_{id}".</summary>
public static class AnimalResources
{
    public const string Folder = "Animals/";
    public const string Prefix = "Animal_";

    /// <summary>The animal's model under the parent at zero local position and rotation, named "Animal_{id}"; null when missing.</summary>
    public static SceneObject? CreateAnimal(int id, Transform? parent)
    {
        var name = Prefix + id.ToString(CultureInfo.InvariantCulture);
        var resources = EngineHost.CurrentOrNull?.Resources;
        if (resources is null || !resources.Exists(Folder + name, typeof(SceneObject)))
        {
            return null;
        }

        var copy = SceneObjectUtils.InstantiateUnder(resources.Load<SceneObject>(Folder + name), parent);
        if (copy is null)
        {
            return null;
        }

        copy.Name = name;
        return copy;
    }
}
