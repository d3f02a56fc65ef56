using Engine;
using Engine.Rendering;

namespace Game.UI.Widgets;

/// <summary>A small staged scene with its own camera whose copy is set up with one record and photographed.</summary>
public abstract class ThumbnailEnvironment<T> : Behaviour
{
    private Camera? _camera;
    private PixelSize _textureSize = new(256, 256);

    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    public PixelSize TextureSize
    {
        get => _textureSize;
        set => _textureSize = value;
    }

    /// <summary>Stages the content for one picture.</summary>
    public abstract void Setup(T data);
}
