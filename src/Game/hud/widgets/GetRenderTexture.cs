using Engine;
using Engine.UI;

namespace Game.Hud.Widgets;

/// <summary>Keeps a reference to a raw image for the template that carries it; it does nothing itself.</summary>
public sealed class GetRenderTexture : Behaviour
{
    public RawImage? _image;
}
