namespace Game.Contracts.Records;

/// <summary>The request that tints a skin.</summary>
public struct SetShmotColorRequest
{
    public float Hue { get; set; }

    public float Saturation { get; set; }

    public short CharSkinId { get; set; }
}
