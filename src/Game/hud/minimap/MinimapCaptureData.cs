using Game.Battle.Modes;

namespace Game.Hud.Minimap;

/// <summary>The capture zone a capture point stands for, with the network view id that names its letter.</summary>
public sealed class MinimapCaptureData : MinimapPointData
{
    public int ViewId;

    public CapturePoint? CapturePoint;
}
