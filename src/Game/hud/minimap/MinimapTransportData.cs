namespace Game.Hud.Minimap;

/// <summary>The drop transport a transport point follows.</summary>
public sealed class MinimapTransportData : MinimapPointData
{
    public MinimapFlyTransportObject? Transport;
}
