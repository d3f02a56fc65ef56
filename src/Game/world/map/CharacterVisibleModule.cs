using System.Collections;
using Engine;
using Game.Characters.Core;

namespace Game.World.Map;

/// <summary>
/// Ties the character to the map's sector grid: once the grid exists, the character's sector object joins the
/// grid's moving objects, and the character counts as visible exactly while the grid keeps it awake.
/// </summary>
public class CharacterVisibleModule : CharacterModule, ISectorVisibility
{
    /// <summary>The character's sector object, set on the character's object.</summary>
    public SectorObject? _sectorObject;

    public Action OnActivated = static () => { };

    public Action OnDeactivated = static () => { };

    public bool IsVisible => _sectorObject is { } sectorObject && sectorObject && sectorObject.Activated;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        StartTask(WaitForSectorController());
    }

    private IEnumerator WaitForSectorController()
    {
        yield return new WaitUntil(() => SectorController.Instance is not null);
        if (_sectorObject is not { } sectorObject || !sectorObject)
        {
            yield break;
        }

        sectorObject.SetUpdatefull(true);
        sectorObject.AddToSectorController();
        sectorObject.OnActivated += () => OnActivated();
        sectorObject.OnDeactivated += () => OnDeactivated();
    }
}
