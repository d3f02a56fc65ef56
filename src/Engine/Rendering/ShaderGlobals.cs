namespace Engine.Rendering;

/// <summary>
/// Shader inputs and keywords that every surface of one host sees (for example the player's position in
/// "_PlayerPosition"), by property id. Each host has its own, made on first use.
/// </summary>
public sealed class ShaderGlobals : IEngineSystem
{
    /// <summary>The current host's global shader inputs.</summary>
    public static ShaderGlobals Current => Of(EngineHost.Current);

    /// <summary>Global floats, ints, vectors, colours and textures by property id.</summary>
    public ShaderPropertyBag Properties { get; } = new();

    /// <summary>Keywords switched on for every surface.</summary>
    public ShaderKeywordSet Keywords { get; } = new();

    /// <summary>The plain white picture shaders read where no texture is set; one per host.</summary>
    public ImageTexture WhiteTexture { get; } = ImageTexture.CreateWhite();

    /// <summary>Sets a texture object every surface sees (null removes it).</summary>
    public static void SetGlobalTexture(int id, Texture? texture) => Current.Properties.SetImage(id, texture);

    public static Texture? GetGlobalTexture(int id) => Current.Properties.GetImage(id);

    public static ShaderGlobals Of(EngineHost host) => HostSystems.GetOrAdd<ShaderGlobals>(host);
}
