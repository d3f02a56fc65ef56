using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What the interface looks like this frame, free of any graphics library: commands in drawing order over quads
/// and glyphs. A window host replays it; coordinates are screen pixels with y up.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new();
    private readonly List<UiQuad> _quads = new();
    private readonly List<UiGlyph> _glyphs = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<string> _textures = new();
    private readonly Dictionary<string, int> _textureIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageTexture> _images = new(StringComparer.Ordinal);
    private string? _lastTexture;
    private int _lastTextureIndex = -1;
    private bool _clipped;
    private Rect _clip;

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    public ReadOnlySpan<UiQuad> Quads => CollectionsMarshal.AsSpan(_quads);

    public ReadOnlySpan<UiGlyph> Glyphs => CollectionsMarshal.AsSpan(_glyphs);

    /// <summary>The graphics that drew something, in drawing order, with the quads and glyphs each added.</summary>
    public IReadOnlyList<UiDrawItem> Items => _items;

    /// <summary>Content paths of textures; commands refer to them by index. Indices stay stable between frames.</summary>
    public IReadOnlyList<string> Textures => _textures;

    /// <summary>The pictures made at run time that this frame draws, by the key that stands in <see cref="Textures"/>.</summary>
    public IReadOnlyDictionary<string, ImageTexture> Images => _images;

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>The font file the glyphs are measured with.</summary>
    public UiFont? Font { get; internal set; }

    public int QuadCount => _quads.Count;

    public int GlyphCount => _glyphs.Count;

    internal void Clear()
    {
        _commands.Clear();
        _quads.Clear();
        _glyphs.Clear();
        _items.Clear();
        _images.Clear();
        _clipped = false;
        _clip = default;
    }

    internal void SetClip(bool clipped, Rect clip)
    {
        _clipped = clipped;
        _clip = clip;
    }

    /// <summary>Notes what a graphic added since the counts given (nothing is noted when it added nothing).</summary>
    internal void AddItem(Canvas canvas, Graphic graphic, int quadStart, int glyphStart)
    {
        var quads = _quads.Count - quadStart;
        var glyphs = _glyphs.Count - glyphStart;
        if (quads > 0 || glyphs > 0)
        {
            _items.Add(new UiDrawItem(canvas, graphic, quadStart, quads, glyphStart, glyphs));
        }
    }

    internal void AddImage(ImageTexture image) => _images[image.Key] = image;

    internal void AddQuad(in UiQuad quad, string? texture)
    {
        var index = TextureIndex(texture);
        _quads.Add(quad);
        Append(UiDrawCommandKind.Quads, index, _quads.Count - 1);
    }

    internal void AddGlyph(in UiGlyph glyph)
    {
        _glyphs.Add(glyph);
        Append(UiDrawCommandKind.Glyphs, -1, _glyphs.Count - 1);
    }

    private void Append(UiDrawCommandKind kind, int texture, int itemIndex)
    {
        var count = _commands.Count;
        if (count > 0)
        {
            var last = _commands[count - 1];
            if (last.Kind == kind && last.Texture == texture && last.Clipped == _clipped && (!_clipped || last.Clip == _clip)
                && last.Start + last.Count == itemIndex)
            {
                _commands[count - 1] = last with { Count = last.Count + 1 };
                return;
            }
        }

        _commands.Add(new UiDrawCommand(kind, itemIndex, 1, texture, _clipped, _clipped ? _clip : default));
    }

    private int TextureIndex(string? path)
    {
        if (path is null)
        {
            return -1;
        }

        if (ReferenceEquals(path, _lastTexture))
        {
            return _lastTextureIndex;
        }

        if (!_textureIndex.TryGetValue(path, out var index))
        {
            index = _textures.Count;
            _textures.Add(path);
            _textureIndex[path] = index;
        }

        _lastTexture = path;
        _lastTextureIndex = index;
        return index;
    }
}
