using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Vehicles.Building;

/// <summary>
/// A building piece: its placement settings and the swap between a flat preview tint and the piece's own materials.
/// The tinted materials are made once per renderer and recoloured only when the colour changes, so a preview that
/// is tinted every frame allocates nothing while its colour stays.
/// </summary>
public class BuildElement : Behaviour
{
    public bool isCanSetup;

    /// <summary>Upper extent above the origin; only y is used.</summary>
    public Vector3 centerOffsetPlus;

    /// <summary>Lower and side extents.</summary>
    public Vector3 centerOffsetMinus;

    /// <summary>The grid step per world axis of the preview.</summary>
    public Vector3 roundPrecisionByAxis = Vector3.One;

    /// <summary>Copied for every preview tint.</summary>
    public Material? sourceLightMaterial;

    [NonSerialized]
    public BindingsOnElement? bindingsOnElement;

    [NonSerialized]
    public Dictionary<SceneObject, Material?[]> savedMaterials = new();

    [NonSerialized]
    private readonly Dictionary<SceneObject, Tint> _tints = new();

    /// <summary>Remembers the shared materials of every renderer under the root, the root first, depth first.</summary>
    public void SaveMaterials(SceneObject? root)
    {
        if (root is null)
        {
            return;
        }

        if (root.GetComponent<Renderer>() is { } renderer)
        {
            savedMaterials.Add(root, renderer.SharedMaterials);
        }

        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SaveMaterials(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>Gives every renderer under the root the materials saved for it.</summary>
    public void RestoreMaterials(SceneObject? root)
    {
        if (root is null)
        {
            return;
        }

        if (root.GetComponent<Renderer>() is { } renderer)
        {
            renderer.SharedMaterials = savedMaterials[root];
            if (_tints.TryGetValue(root, out var tint))
            {
                tint.Applied = false;
            }
        }

        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            RestoreMaterials(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>
    /// Shows every renderer under the root in one colour: one copy of the source material per saved material, with
    /// that material's main texture, coloured through the named property (the main colour for an empty name).
    /// </summary>
    public void SetColor(SceneObject? root, Color color, string property)
    {
        if (root is null)
        {
            return;
        }

        if (root.GetComponent<Renderer>() is { } renderer)
        {
            TintRenderer(root, renderer, color, property);
        }

        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetColor(transform.GetChild(i).SceneObject, color, property);
        }
    }

    private void TintRenderer(SceneObject owner, Renderer renderer, Color color, string property)
    {
        var saved = savedMaterials[owner];
        if (!_tints.TryGetValue(owner, out var tint))
        {
            tint = new Tint(MakeTinted(saved));
            _tints.Add(owner, tint);
        }

        if (!tint.Colored || tint.Color != color || tint.Property != property)
        {
            foreach (var material in tint.Materials)
            {
                if (property.Length == 0)
                {
                    material.Color = color;
                }
                else
                {
                    material.SetColor(property, color);
                }
            }

            (tint.Color, tint.Property, tint.Colored) = (color, property, true);
            tint.Applied = false;
        }

        if (!tint.Applied)
        {
            renderer.SharedMaterials = tint.Materials;
            tint.Applied = true;
        }
    }

    private Material[] MakeTinted(Material?[] saved)
    {
        var made = new Material[saved.Length];
        for (var i = 0; i < saved.Length; i++)
        {
            var copy = sourceLightMaterial is { } source ? new Material(source) : new Material("Preview");
            if (saved[i] is { } own)
            {
                copy.TexturePath = own.TexturePath;
            }

            made[i] = copy;
        }

        return made;
    }

    /// <summary>The tinted materials of one renderer, their colour, and whether the renderer shows them now.</summary>
    private sealed class Tint(Material[] materials)
    {
        public Material[] Materials { get; } = materials;

        public Color Color { get; set; }

        public string Property { get; set; } = string.Empty;

        public bool Colored { get; set; }

        public bool Applied { get; set; }
    }
}
