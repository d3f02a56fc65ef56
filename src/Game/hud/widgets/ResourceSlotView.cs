using Engine;
using Game.Server.Records;

namespace Game.Hud.Widgets;

/// <summary>One resource's slot on the battle's resource bar: its kind, whether it can be dragged, and its spend pulse.</summary>
public sealed class ResourceSlotView : Behaviour
{
    public ResType Type;
    public ScaleForwardBack? _spendPulse;

    public bool Draggable { get; set; }

    public void PlaySpend() => _spendPulse?.StartScale();
}
