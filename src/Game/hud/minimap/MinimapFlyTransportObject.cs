namespace Game.Hud.Minimap;

/// <summary>The battle-royale drop transport on the minimap; its point goes while the object is disabled.</summary>
public sealed class MinimapFlyTransportObject : MinimapBaseObject
{
    public override MinimapPointData CreatePointData() => new MinimapTransportData { Transport = this };

    protected override void OnDisable() => DetachPoint();
}
