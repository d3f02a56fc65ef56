namespace Game.Hud.Minimap;

/// <summary>The drop transport's point, placed on the transport's map position every frame.</summary>
public sealed class MinimapFlyTransportPoint : MinimapBasePoint
{
    private MinimapTransportData? _transport;

    public override void Init(MinimapPointData data) => _transport = data as MinimapTransportData;

    public override void UpdateView()
    {
        if (_transport?.Transport is { } transport && transport && MinimapController.Instance is { } controller)
        {
            Transform.LocalPosition = controller.GetPointLocalPosition(transport.Transform);
        }
    }
}
