using Game.Core.Patterns;

namespace Game.Customize.Preview;

/// <summary>The 3D previews of the group mates in the loaded scene.</summary>
public sealed class GroupMatePreviewContainerScene : GroupMatePreviewContainer<GroupMatePreviewScene>
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static GroupMatePreviewContainerScene? Instance => Shared.Instance;

    protected override void Awake() => Shared.Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Shared.Instance, this))
        {
            Shared.Instance = null;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public GroupMatePreviewContainerScene? Instance;
    }
}
