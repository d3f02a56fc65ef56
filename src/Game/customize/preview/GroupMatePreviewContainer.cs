using Engine;

namespace Game.Customize.Preview;

/// <summary>A list of mate previews set in the scene, one per other member a group can have.</summary>
public abstract class GroupMatePreviewContainer<T> : Behaviour
    where T : Behaviour
{
    public List<T> previews = new();

    public List<T> Previews => previews;

    public void DisableAll()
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
