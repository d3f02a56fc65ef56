using Engine;

namespace Game.Vehicles;

/// <summary>Objects shown while the block is driven; hidden again only when the car is put away.</summary>
public class ActivateBlockObjects : BlockControllerBase
{
    public SceneObject[] objectsToActivate = [];

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        base.Activate(car, block);
        SetShown(true);
    }

    public override void Deactivate(bool full)
    {
        if (full)
        {
            SetShown(false);
        }
    }

    protected override void Awake() => Deactivate(true);

    private void SetShown(bool shown)
    {
        foreach (var obj in objectsToActivate)
        {
            if (obj)
            {
                obj.SetActive(shown);
            }
        }
    }
}
