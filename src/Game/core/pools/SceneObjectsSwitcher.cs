using Engine;

namespace Game.Core.Pools;

/// <summary>Cycles which one of several objects is shown.</summary>
public sealed class SceneObjectsSwitcher : Behaviour
{
    public SceneObject[] _gameObjectsToActivate = [];

    /// <summary>Shows the object after the first shown one, wrapping to the first; nothing when none is shown.</summary>
    public void SwitchObjects()
    {
        var i = Array.FindIndex(_gameObjectsToActivate, o => o && o.ActiveSelf);
        if (i < 0)
        {
            return;
        }

        ActivateOnly(i == _gameObjectsToActivate.Length - 1 ? 0 : i + 1);
    }

    public void ActivateOnly(int index)
    {
        for (var i = 0; i < _gameObjectsToActivate.Length; i++)
        {
            if (_gameObjectsToActivate[i])
            {
                _gameObjectsToActivate[i].SetActive(i == index);
            }
        }
    }
}
