/*
 * Keeps a static reference to the card container that woke last, so other code can reach it
 * without a scene search.
 */
namespace Game.Social.Groups;

/// <summary>The interface cards of the group mates in the loaded scene.</summary>
public sealed class GroupMatePreviewContainerCards : GroupMatePreviewContainer<GroupMatePreviewCard>
{
    private static GroupMatePreviewContainerCards? _instance;

    public static GroupMatePreviewContainerCards? Instance => _instance;

    public static void ResetForTests() => _instance = null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        // A container destroyed after its successor woke must not clear the successor's reference.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
