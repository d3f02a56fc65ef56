namespace Engine.Rendering;

/// <summary>What a window host offers for full-screen copies through a material's shader; the headless host has none.</summary>
public interface IImageCopier : IEngineSystem
{
    /// <summary>Draws the source over the whole target (null: the screen) through the material's pass.</summary>
    void Copy(Texture source, RenderTexture? target, Material material, int pass);
}
