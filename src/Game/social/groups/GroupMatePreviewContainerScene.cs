/*
 * Keeps a static reference to the stage container that woke last, separate from the one for the
 * interface cards.
 */
namespace Game.Social.Groups;

/// <summary>The 3D previews of the group mates in the loaded scene.</summary>
public sealed class GroupMatePreviewContainerScene : GroupMatePreviewContainer<GroupMatePreviewScene>
{
    private static GroupMatePreviewContainerScene? _instance;

    public static GroupMatePreviewContainerScene? Instance => _instance;

    public static void ResetForTests() => _instance = null;

    protected override void Awake() => _instance = this;

    /// <summary>
    /// Clears the reference only if it is still this container, so a late destruction leaves a
    /// newer one registered.
    /// </summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
