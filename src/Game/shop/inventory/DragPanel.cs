using Engine;
using Game.Core.Patterns;

namespace Game.Shop.Inventory;

/// <summary>The top layer of the battle interface that dragged icons move on, so that they draw above every slot.</summary>
public sealed class DragPanel : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static DragPanel? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    protected override void Start()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public DragPanel? Instance;
    }
}
