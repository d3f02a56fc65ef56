using Engine;

namespace Game.Shop.Inventory;

/// <summary>The top layer of the battle interface that dragged icons move on, so that they draw above every slot.</summary>
public sealed class DragPanel : Behaviour
{
    public static DragPanel? Instance { get; private set; }

    internal static void ResetForTests() => Instance = null;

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
}
