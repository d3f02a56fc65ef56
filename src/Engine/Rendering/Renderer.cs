namespace Engine.Rendering;

/// <summary>
/// Base of everything that draws in the 3D view. A renderer has a list of materials, one per sub-mesh;
/// <see cref="SharedMaterial"/> is the first. Shared materials may be shared between renderers; reading
/// <see cref="Material"/> or <see cref="Materials"/> gives this renderer its own copies first, so changing
/// them changes only this renderer.
/// </summary>
public abstract class Renderer : Behaviour
{
    private readonly List<Material?> shared = new();
    private readonly HashSet<Material> own = new(ReferenceEqualityComparer.Instance);

    /// <summary>Position in the host's render registry, -1 while not registered.</summary>
    internal int RegistryIndex = -1;

    /// <summary>The level-of-detail group that decides when this renderer is drawn, if any.</summary>
    internal LodGroup? LodOwner;

    public Material? SharedMaterial
    {
        get => shared.Count > 0 ? shared[0] : null;
        set => SetFirst(value);
    }

    /// <summary>
    /// This renderer's own first material, copied from the shared one on first use (a new one when there is
    /// none). Setting it makes the given material this renderer's own, without a copy.
    /// </summary>
    public Material Material
    {
        get => OwnAt(0);
        set
        {
            SetFirst(value);
            own.Add(value);
        }
    }

    /// <summary>A copy of the list of shared materials; setting it replaces the list.</summary>
    public Material?[] SharedMaterials
    {
        get => shared.ToArray();
        set
        {
            shared.Clear();
            shared.AddRange(value ?? []);
        }
    }

    /// <summary>This renderer's own materials (shared ones are copied first); setting them takes them as its own.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[shared.Count];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = OwnAt(i);
            }

            return result;
        }

        set
        {
            SharedMaterials = value;
            foreach (var material in value ?? [])
            {
                if (material is not null)
                {
                    own.Add(material);
                }
            }
        }
    }

    /// <summary>The material a sub-mesh is drawn with: its own, else the last one there is.</summary>
    public Material? MaterialForSubMesh(int index) =>
        shared.Count == 0 ? null : shared[Math.Clamp(index, 0, shared.Count - 1)];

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

    private void SetFirst(Material? value)
    {
        if (shared.Count == 0)
        {
            shared.Add(value);
        }
        else
        {
            shared[0] = value;
        }
    }

    private Material OwnAt(int index)
    {
        while (shared.Count <= index)
        {
            shared.Add(null);
        }

        var current = shared[index];
        if (current is not null && own.Contains(current))
        {
            return current;
        }

        var copy = current is null ? new Material() : new Material(current) { Name = current.Name + " (Instance)" };
        own.Add(copy);
        shared[index] = copy;
        return copy;
    }
}
