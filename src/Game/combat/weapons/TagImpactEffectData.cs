using Game.Core.Pools;

namespace Game.Combat.Weapons;

/// <summary>The impact and hole effects a weapon shows on one kind of surface.</summary>
public sealed class TagImpactEffectData
{
    /// <summary>The surface kinds, named as the scene objects' tags.</summary>
    public enum SurfaceTag
    {
        Other = 0,
        Untagged = 1,
        Concrete = 2,
        Metal = 3,
        Wood = 4,
        Glass = 5,
    }

    [NonSerialized]
    private string? _tagString;

    public SurfaceTag Tag { get; set; }

    public PoolObjectData? ImpactEffect { get; set; }

    public PoolObjectData? HoleEffect { get; set; }

    /// <summary>The tag's name, worked out once.</summary>
    public string TagString
    {
        get
        {
            if (string.IsNullOrEmpty(_tagString))
            {
                _tagString = Tag.ToString();
            }

            return _tagString;
        }
    }
}
