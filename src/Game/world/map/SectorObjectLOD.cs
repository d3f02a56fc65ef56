using System.Collections;
using Engine;

namespace Game.World.Map;

/// <summary>
/// A sector object with a low-detail model that stays visible while the object sleeps; on waking the model is hidden
/// only once the object's detailed children have finished creating.
/// </summary>
public class SectorObjectLOD : SectorObject
{
    /// <summary>The low-detail model; not a descendant of this object, since it stays visible while this one sleeps.</summary>
    public SceneObject? LODObject;

    private SectorObject[]? _childSectorObjects;
    private bool _lodHidden;
    private TaskHandle? _readiness;

    public override void ActivateEvent(bool active)
    {
        if (active)
        {
            RaiseActivated();
            if (_lodHidden)
            {
                LODObject?.SetActive(false);
                return;
            }

            _childSectorObjects = SceneObject.GetComponentsInChildren<SectorObject>(includeInactive: true).ToArray();
            StopTask(_readiness);
            _readiness = StartTask(WaitForChildren());
            return;
        }

        StopTask(_readiness);
        _readiness = null;
        RaiseDeactivated();
        LODObject?.SetActive(true);
    }

    private IEnumerator WaitForChildren()
    {
        while (_childSectorObjects!.Any(c => c != this && c && !c.CreateFinished && c.distanceVision >= distanceVision))
        {
            yield return null;
        }

        LODObject?.SetActive(false);
        _lodHidden = true;
        _readiness = null;
    }
}
