using Engine;
using Engine.UI;

namespace Game.Hud.Widgets;

/// <summary>
/// Keeps a graphic whose vertices effects change current. The toolkit redraws every graphic every frame, so holding
/// the graphic is all this needs to do.
/// </summary>
public sealed class SetDirty : Behaviour
{
    public Graphic? m_graphic;

    protected override void Awake() => m_graphic ??= GetComponent<Graphic>();
}
