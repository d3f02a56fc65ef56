using System.Text;
using Engine.Resources;

namespace Engine.Animation;

/// <summary>Makes animator controllers loadable by path from "Name.controller.json" files of the content folder.</summary>
public static class AnimationResources
{
    public const string ControllerExtension = ".controller.json";

    public static void Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.RegisterImporter(ControllerExtension, static (path, bytes) => AnimatorController.Parse(Encoding.UTF8.GetString(bytes), path));
    }
}
