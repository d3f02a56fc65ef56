using Engine;

namespace Game.Social;

/// <summary>The interface cards of the group mates in the loaded scene.</summary>
public sealed class GroupMatePreviewContainerCards : Behaviour
{
    private static GroupMatePreviewContainerCards? _instance;

    public List<GroupMatePreviewCard> previews = new();

    public static GroupMatePreviewContainerCards? Instance => _instance;

    public List<GroupMatePreviewCard> Previews => previews;

    public static void ResetForTests() => _instance = null;

    public void DisableAll() => GroupMatePreviews.DisableAll(previews);

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
