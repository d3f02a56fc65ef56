namespace Game.Combat.Items;

/// <summary>A named list of hand-item ids, loaded from "ScriptableObjects/HandItemsList/" plus its name.</summary>
public sealed class HandItemsList
{
    public const string ResourceFolder = "ScriptableObjects/HandItemsList/";

    public int[] weapons = [];
}
