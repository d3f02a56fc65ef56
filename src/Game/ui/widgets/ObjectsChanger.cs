using Engine;

namespace Game.UI.Widgets;

/// <summary>Shows the objects of one state and hides those of every other state.</summary>
public sealed class ObjectsChanger : Behaviour, IChanger
{
    private List<ObjectsData> _statesData = new();

    public List<ObjectsData> StatesData
    {
        get => _statesData;
        set => _statesData = value;
    }

    public void Change(int state)
    {
        // Hiding runs first, so an object listed in the chosen state and in another one ends up shown.
        for (var i = 0; i < _statesData.Count; i++)
        {
            if (i != state)
            {
                SetActive(_statesData[i], false);
            }
        }

        if (state >= 0 && state < _statesData.Count)
        {
            SetActive(_statesData[state], true);
        }
    }

    public void Change(bool state) => Change(state ? 1 : 0);

    public void Change(int state, List<int> exceptIndices) => Change(state);

    public void ChangeOverTime(int state, float seconds) => Change(state);

    private static void SetActive(ObjectsData? data, bool active)
    {
        if (data is null)
        {
            return;
        }

        foreach (var obj in data.Objects)
        {
            if (obj != null)
            {
                obj.SetActive(active);
            }
        }
    }
}
