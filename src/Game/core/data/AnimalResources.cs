using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Core;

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

        var prefab = resources.Load<SceneObject>(Folder + name);
        if (prefab is null)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(prefab);
        copy.Transform.SetParent(parent, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        copy.Name = name;
        return copy;
    }
}
