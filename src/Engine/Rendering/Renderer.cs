namespace Engine.Rendering;

/// <summary>
/// Base of everything that draws in the 3D view. <see cref="SharedMaterial"/> may be shared between
/// renderers; reading <see cref="Material"/> gives this renderer its own copy first, so changing it
/// changes only this renderer.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? sharedMaterial;
    private Material? ownMaterial;

    /// <summary>Position in the host's render registry, -1 while not registered.</summary>
    internal int RegistryIndex = -1;

    /// <summary>The level-of-detail group that decides when this renderer is drawn, if any.</summary>
    internal LodGroup? LodOwner;

    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    /// <summary>
    /// This renderer's own material, copied from the shared one on first use (a new one when there is none).
    /// Setting it makes the given material this renderer's own, without a copy.
    /// </summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = sharedMaterial is null ? new Material() : new Material(sharedMaterial) { Name = sharedMaterial.Name + " (Instance)" };
                sharedMaterial = ownMaterial;
            }

            return ownMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownMaterial = value;
        }
    }

    /// <summary>Whether this renderer casts shadows from the directional light.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows fall on this renderer.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Turns drawing off without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Order among renderers of the same render queue: lower draws first (so higher shows on top when blended).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The level-of-detail group whose levels list this renderer, or null.</summary>
    public LodGroup? LodGroup => LodOwner is { IsDestroyed: false } group ? group : null;

    /// <summary>True when this renderer should be drawn this frame.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    /// <summary>Registers for drawing; a derived renderer that overrides this must call it.</summary>
    protected override void OnEnable() => RenderRegistry.For(this)?.Add(this);

    /// <summary>Unregisters from drawing; a derived renderer that overrides this must call it.</summary>
    protected override void OnDisable() => RenderRegistry.For(this)?.Remove(this);
}
