using Engine;

namespace Game.Social;

/// <summary>The 3D previews of the group mates in the loaded scene.</summary>
public sealed class GroupMatePreviewContainerScene : Behaviour
{
    private static GroupMatePreviewContainerScene? _instance;

    public List<GroupMatePreviewScene> previews = new();

    public static GroupMatePreviewContainerScene? Instance => _instance;

    public List<GroupMatePreviewScene> Previews => previews;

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
