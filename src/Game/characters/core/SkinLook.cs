using Engine;
using Game.Contracts.Records;

namespace Game.Characters.Core;

/// <summary>
/// A piece of one shape of a skin slot on a procedural soldier (a cap, a helmet, a jacket and its cuffs): the parts
/// under this object, shown while the slot wears one of the listed skins. A shape spread over several bones has one
/// piece on each, under one name. Skin id 0 stands for the slot worn bare.
/// </summary>
public class SkinLook : Component
{
    public SkinSlot _slot;
    public string _look = string.Empty;
    public int[] _skinIds = Array.Empty<int>();

    public SkinSlot Slot => _slot;

    public string Look => _look;

    public bool IsWornWith(int skinId) => Array.IndexOf(_skinIds, skinId) >= 0;
}
