namespace Game.Combat.Weapons;

/// <summary>
/// A weapon's impact effects per surface tag. The lookup table is built on the first lookup and kept; a tag without an
/// entry falls back to the "Other" entry, and without one to nothing.
/// </summary>
public sealed class WeaponImpactEffectsData
{
    public const string OtherTag = "Other";

    [NonSerialized]
    private Dictionary<string, TagImpactEffectData>? _data;

    public TagImpactEffectData[] Data { get; set; } = [];

    public TagImpactEffectData? GetEffect(string tag)
    {
        if (_data is null)
        {
            _data = new Dictionary<string, TagImpactEffectData>(StringComparer.Ordinal);
            foreach (var entry in Data)
            {
                // The first entry of a tag serves it; a repeated tag adds nothing.
                _data.TryAdd(entry.TagString, entry);
            }
        }

        if (_data.TryGetValue(tag, out var found))
        {
            return found;
        }

        return _data.GetValueOrDefault(OtherTag);
    }
}
