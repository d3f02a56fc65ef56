using System.Numerics;
using Engine;
using Engine.Effects;

namespace IconMaker;

/// <summary>
/// Puts a copied model in the look its icon shows: the firing effects (muzzle flares, particles) that the item's
/// behaviour would hide are hidden, and parts that only show in use (the camouflage bush, grown from nothing) are shown at full size.
/// </summary>
public static class IconLook
{
    private static readonly string[] Hidden = ["Flare"];
    private static readonly string[] Shown = ["Camouflage"];

    public static SceneObject Prepare(SceneObject model)
    {
        foreach (var particles in model.GetComponentsInChildren<ParticleSystem>(true))
        {
            particles.SceneObject.SetActive(false);
        }

        Walk(model.Transform);
        return model;
    }

    private static void Walk(Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (Hidden.Contains(child.SceneObject.Name))
            {
                child.SceneObject.SetActive(false);
                continue;
            }

            if (Shown.Contains(child.SceneObject.Name))
            {
                // Grown from nothing when used.
                child.SceneObject.SetActive(true);
                child.LocalScale = Vector3.One;
            }

            Walk(child);
        }
    }
}
