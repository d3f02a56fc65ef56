/*
 * Deactivates the scene objects that carry the given previews, skipping entries that test false;
 * nothing is destroyed, so they can be reactivated.
 */
using Engine;

namespace Game.Social;

/// <summary>What the two preview containers share.</summary>
public static class GroupMatePreviews
{
    public static void DisableAll<T>(IEnumerable<T> previews)
        where T : Behaviour
    {
        foreach (var preview in previews)
        {
            if (preview)
            {
                preview.SceneObject.SetActive(false);
            }
        }
    }
}
