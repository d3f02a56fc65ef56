namespace Game.Hud.Minimap;

/// <summary>A wall on the minimap; its point goes while the object is disabled.</summary>
public sealed class MinimapWallObject : MinimapBaseObject
{
    protected override void OnDisable() => DetachPoint();
}
