using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>One upgrade step of a weapon with the weapon's figures at that level.</summary>
public class WeaponLevel : CatalogModel, IUpgradeForItem, IEntity
{
    public short WeaponId { get; set; }

    [JsonIgnore]
    public short ItemId => WeaponId;

    /// <summary>Level number; 1 is the first level.</summary>
    public byte Number { get; set; }

    public byte UnlockLevel { get; set; }

    /// <summary>What the price is paid in: a currency, or shards.</summary>
    public ItemType Price { get; set; }

    public ItemType? ItemTypeForShards { get; set; }

    public short? PriceId { get; set; }

    public int? PriceValue { get; set; }

    public float Damage { get; set; }

    public int ShotBulletsCount { get; set; }

    public float Distance { get; set; }

    public float DistanceInScope { get; set; }

    /// <summary>Seconds between two shots.</summary>
    public float FireRate { get; set; }

    public float Accuracy { get; set; }

    public float AccuracyInScope { get; set; }

    public float Magnification { get; set; }

    public int AmmoInClip { get; set; }

    public int AmmoAtStart { get; set; }

    /// <summary>Most rounds carried; -1 marks a weapon that fires on without reloading.</summary>
    public int AmmoMax { get; set; }

    public int Power { get; set; }

    public float ReloadAnimationTime { get; set; }

    public float RunMaxSpread { get; set; }

    public float ClampSpread { get; set; }

    public float ClampMaxSpread { get; set; }

    public float ReductionRunSpread { get; set; }

    public float ReductionClampSpread { get; set; }

    public float FirstShootSpread { get; set; }

    public float HeadShotModificator { get; set; }
}
