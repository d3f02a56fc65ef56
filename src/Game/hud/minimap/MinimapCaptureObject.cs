using Game.Battle.Modes;
using Realtime.Binding;

namespace Game.Hud.Minimap;

/// <summary>A capture zone on the minimap; its point stays while the object is disabled and goes when it is destroyed.</summary>
public sealed class MinimapCaptureObject : MinimapBaseObject
{
    public NetworkView? networkView;

    public CapturePoint? capturePoint;

    public override MinimapPointData CreatePointData() =>
        new MinimapCaptureData { ViewId = networkView?.ViewId ?? 0, CapturePoint = capturePoint };
}
