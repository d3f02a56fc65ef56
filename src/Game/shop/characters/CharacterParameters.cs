using Engine;
using Game.Contracts.Records;

namespace Game.Shop.Characters;

/// <summary>The rows of a soldier's parameters at a level, each with its change at the next level.</summary>
public sealed class CharacterParameters : Behaviour
{
    /// <summary>The parameters shown, in the order of their rows.</summary>
    public static readonly IReadOnlyList<(string Name, Func<CharacterLevel, float> Value)> Shown =
    [
        ("Speed", l => l.Speed),
        ("BulletProtection", l => l.BulletProtection),
        ("MeleeProtection", l => l.MeleeProtection),
        ("ExplosionProtection", l => l.ExplosionProtection),
        ("Medication", l => l.Medication),
        ("ReloadSpeed", l => l.ReloadSpeed),
        ("Stamina", l => l.Stamina),
    ];

    public Transform? grid;
    public SceneObject? templateSlot;
    public CharactersParemetrsInfo? paremetrsInfo;

    /// <summary>Rows for the current level, compared with the next one (the current when none is given).</summary>
    public void Setup(CharacterLevel current, CharacterLevel? next)
    {
        ClearRows();
        next ??= current;
        foreach (var (name, value) in Shown)
        {
            AddSlot(paremetrsInfo?.GetParameter(name), value(current), value(next));
        }
    }

    protected override void Awake() => templateSlot?.SetActive(false);

    private void ClearRows()
    {
        if (grid is null)
        {
            return;
        }

        foreach (var child in Core.Utils.HierarchyUtils.GetChildren(grid))
        {
            // The row template may sit in the grid itself; it is kept.
            if (child.SceneObject != templateSlot)
            {
                child.SetParent(null);
                EngineObject.Destroy(child.SceneObject);
            }
        }
    }

    private void AddSlot(CharacterParameter? parameter, float value, float nextValue)
    {
        if ((value == 0f && nextValue == 0f) || parameter is null || templateSlot is null)
        {
            return;
        }

        var row = EngineObject.Instantiate(templateSlot, grid ?? templateSlot.Transform.Parent);
        row.Name = parameter.Name;
        row.GetComponent<CharacterParameterSlot>()?.Init(parameter, value, nextValue);
        row.SetActive(true);
    }
}
