using Engine;
using Engine.Rendering;
using Game.Contracts.Records;

namespace Game.Characters.Core;

/// <summary>
/// One renderer of a character's model. A mesh carries the skin slot it shows, its own colour and the tint of the skin
/// worn there; a material set on it is shown in both, with the colour properties set on the mesh (such as an enemy's
/// rim), through one copy per material kept by the mesh. A part that keeps its colour (eyes, skin, soles) ignores the
/// skin's tint; a part in the side's colour (vest straps, a helmet band) is recoloured for the other team.
/// </summary>
public class CharacterMesh : Behaviour
{
    public SkinSlot _slot;
    public Color _color = Color.White;
    public bool _keepColor;
    public bool _teamColor;

    [NonSerialized]
    private readonly Dictionary<Material, Material> _tinted = new();
    [NonSerialized]
    private readonly Dictionary<int, Color> _colorProperties = new();
    private Renderer? _renderer;
    private Material? _source;

    public SkinSlot Slot => _slot;

    public Color Tint { get; private set; } = Color.White;

    /// <summary>The part's own colour, under the skin's tint.</summary>
    public Color OwnColor => _color;

    public bool ShowsTeamColor => _teamColor;

    /// <summary>The material last set, before tinting.</summary>
    public Material? SourceMaterial => _source;

    public Renderer? Renderer => _renderer ??= GetComponent<Renderer>();

    public void SetupMaterial(Material? material)
    {
        _source = material;
        if (Renderer is not { } renderer || material is null)
        {
            return;
        }

        if (!_tinted.TryGetValue(material, out var tinted))
        {
            tinted = new Material(material);
            _tinted[material] = tinted;
        }

        tinted.Color = Multiply(Multiply(material.Color, _color), _keepColor ? Color.White : Tint);
        foreach (var (id, color) in _colorProperties)
        {
            tinted.SetColor(id, color);
        }

        renderer.SharedMaterial = tinted;
    }

    /// <summary>Sets the skin's tint and shows the current material with it.</summary>
    public void SetTint(Color tint)
    {
        Tint = tint;
        SetupMaterial(_source ?? Renderer?.SharedMaterial);
    }

    /// <summary>Sets the part's own colour (a team part's side) and shows the current material with it.</summary>
    public void SetOwnColor(Color color)
    {
        _color = color;
        SetupMaterial(_source ?? Renderer?.SharedMaterial);
    }

    /// <summary>Sets a colour property that every material shown on the mesh carries from now on.</summary>
    public void SetColorProperty(int id, Color color)
    {
        _colorProperties[id] = color;
        SetupMaterial(_source ?? Renderer?.SharedMaterial);
    }

    public void SetDinamicOccluded(bool on)
    {
        // The renderer has no occlusion culling of moving objects; the flag has nothing to switch here.
        _ = on;
    }

    protected override void Awake() => _renderer = GetComponent<Renderer>();

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
