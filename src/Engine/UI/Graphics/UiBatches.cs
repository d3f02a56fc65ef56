using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Groups a draw list's commands into draw calls. Quads whose picture lies in a <see cref="SpriteAtlas"/> page draw
/// from the page, and plain quads next to them draw from its white block, so a list of icons with their frames needs
/// one texture where it needed one per icon. The figures are kept for benchmarks and for the window host's counters.
/// </summary>
public sealed class UiBatches
{
    /// <summary>How many draw calls back a command may move to join one of its texture.</summary>
    private const int LookBack = 64;

    private readonly List<UiBatch> _batches = new();
    /// <summary>Where each batch draws, as a few rectangles (neighbours merge; when there are many, the nearest grows).</summary>
    private readonly List<List<Rect>> _bounds = new();
    private const int MaxAreas = 32;
    private readonly List<int> _batchOf = new();
    private readonly List<(bool Mapped, AtlasSlot Slot)> _mapping = new();
    private int[] _order = [];
    private int[] _filled = [];

    public IReadOnlyList<UiBatch> Batches => _batches;

    /// <summary>The commands of the draw list, batch by batch, each batch's in drawing order.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, _batchOf.Count);

    public int DrawCalls => _batches.Count;

    /// <summary>How often the texture changes from one draw call to the next.</summary>
    public int TextureSwitches { get; private set; }

    public ReadOnlySpan<int> CommandsOf(in UiBatch batch) => _order.AsSpan(batch.Start, batch.Count);

    /// <summary>
    /// Groups the commands. A command joins an earlier draw call of its texture and clip when it overlaps nothing
    /// drawn since, so that rows of frame, icon and text draw as three calls rather than three a row.
    /// </summary>
    public void Build(UiDrawList list, SpriteAtlas? atlas)
    {
        _batches.Clear();
        foreach (var areas in _bounds)
        {
            areas.Clear();
        }

        _batchOf.Clear();
        _mapping.Clear();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var slot = default(AtlasSlot);
            var mapped = command.Kind == UiDrawCommandKind.Quads && TrySlot(list, command, atlas, out slot);
            _mapping.Add((mapped, slot));
            var texture = command.Kind == UiDrawCommandKind.Quads ? command.Texture : -1;
            var page = mapped ? slot.Page : null;
            var bounds = BoundsOf(list, command);
            var target = -1;
            for (var b = _batches.Count - 1; b >= Math.Max(0, _batches.Count - LookBack); b--)
            {
                if (TryJoin(_batches[b], command, texture, page, out var joined))
                {
                    _batches[b] = joined;
                    AddArea(_bounds[b], bounds);
                    target = b;
                    break;
                }

                if (Overlaps(_bounds[b], bounds))
                {
                    break;
                }
            }

            if (target < 0)
            {
                target = _batches.Count;
                _batches.Add(new UiBatch(command.Kind, 0, 1, texture, page, command.Clipped, command.Clip));
                if (_bounds.Count < _batches.Count)
                {
                    _bounds.Add(new List<Rect>());
                }

                AddArea(_bounds[target], bounds);
            }

            _batchOf.Add(target);
        }

        Arrange();
    }

    /// <summary>A quad's texture coordinate in the batch's texture.</summary>
    public Vector2 MapUv(in UiBatch batch, int command, Vector2 uv)
    {
        var (mapped, slot) = _mapping[command];
        return mapped ? slot.Map(uv) : batch.Page is null ? uv : SpriteAtlas.WhiteUvOf(batch.Page);
    }

    /// <summary>Lays the commands out batch by batch and counts the texture switches between the calls.</summary>
    private void Arrange()
    {
        if (_order.Length < _batchOf.Count)
        {
            _order = new int[Math.Max(_batchOf.Count, _order.Length * 2)];
        }

        var start = 0;
        TextureSwitches = 0;
        for (var b = 0; b < _batches.Count; b++)
        {
            if (b > 0 && !SameTexture(_batches[b - 1], _batches[b]))
            {
                TextureSwitches++;
            }

            _batches[b] = _batches[b] with { Start = start };
            start += _batches[b].Count;
        }

        if (_filled.Length < _batches.Count)
        {
            _filled = new int[Math.Max(_batches.Count, _filled.Length * 2)];
        }

        var filled = _filled.AsSpan(0, _batches.Count);
        filled.Clear();
        for (var i = 0; i < _batchOf.Count; i++)
        {
            var b = _batchOf[i];
            _order[_batches[b].Start + filled[b]++] = i;
        }
    }

    /// <summary>Where a command draws, generously for glyphs (whose outlines the list does not know).</summary>
    private static Rect BoundsOf(UiDrawList list, UiDrawCommand command)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        if (command.Kind == UiDrawCommandKind.Quads)
        {
            var quads = list.Quads;
            for (var i = command.Start; i < command.Start + command.Count && i < quads.Length; i++)
            {
                ref readonly var q = ref quads[i];
                min = Vector2.Min(Vector2.Min(Vector2.Min(min, q.P0), Vector2.Min(q.P1, q.P2)), q.P3);
                max = Vector2.Max(Vector2.Max(Vector2.Max(max, q.P0), Vector2.Max(q.P1, q.P2)), q.P3);
            }
        }
        else
        {
            var glyphs = list.Glyphs;
            for (var i = command.Start; i < command.Start + command.Count && i < glyphs.Length; i++)
            {
                ref readonly var g = ref glyphs[i];
                // No glyph of an interface font reaches a quarter em left of its pen, an em and a quarter right of it
                // (with faux bold and slant on top), half an em under the baseline or 1.3 em over it.
                var slant = MathF.Abs(g.Slant) * g.Size * 1.3f;
                min = Vector2.Min(min, g.Baseline - new Vector2((g.Size * 0.25f) + slant, g.Size * 0.5f));
                max = Vector2.Max(max, g.Baseline + new Vector2((g.Size * 1.25f) + slant + MathF.Max(1f, g.Size / 24f), g.Size * 1.3f));
            }
        }

        return max.X < min.X ? default : Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
    }

    private static bool Overlaps(List<Rect> areas, Rect bounds)
    {
        foreach (var area in areas)
        {
            if (area.Overlaps(bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds a command's rectangle, into the last one when they lie close together.</summary>
    private static void AddArea(List<Rect> areas, Rect bounds)
    {
        if (areas.Count > 0)
        {
            var last = areas[^1];
            var union = Union(last, bounds);
            if (Area(union) <= 1.5f * (Area(last) + Area(bounds)))
            {
                areas[^1] = union;
                return;
            }
        }

        if (areas.Count < MaxAreas)
        {
            areas.Add(bounds);
            return;
        }

        // Full: the rectangle grows the area that it enlarges least.
        var best = 0;
        var growth = float.MaxValue;
        for (var i = 0; i < areas.Count; i++)
        {
            var grown = Area(Union(areas[i], bounds)) - Area(areas[i]);
            if (grown < growth)
            {
                (best, growth) = (i, grown);
            }
        }

        areas[best] = Union(areas[best], bounds);
    }

    private static float Area(Rect r) => r.Width * r.Height;

    private static Rect Union(Rect a, Rect b) =>
        a.Width <= 0f && a.Height <= 0f ? b
        : b.Width <= 0f && b.Height <= 0f ? a
        : Rect.FromMinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    private static bool TryJoin(UiBatch last, UiDrawCommand command, int texture, ImageTexture? page, out UiBatch joined)
    {
        joined = last with { Count = last.Count + 1 };
        if (last.Kind != command.Kind || last.Clipped != command.Clipped || (last.Clipped && last.Clip != command.Clip))
        {
            return false;
        }

        if (command.Kind == UiDrawCommandKind.Glyphs)
        {
            return true;
        }

        var lastPlain = last.Page is null && last.Texture < 0;
        if (page is not null)
        {
            // A run of plain quads before the first icon draws from the page's white block too.
            joined = joined with { Page = page };
            return ReferenceEquals(last.Page, page) || lastPlain;
        }

        return texture < 0 ? last.Page is not null || lastPlain : last.Page is null && last.Texture == texture;
    }

    private static bool SameTexture(UiBatch a, UiBatch b) =>
        a.Kind == b.Kind && (a.Kind == UiDrawCommandKind.Glyphs || (ReferenceEquals(a.Page, b.Page) && (a.Page is not null || a.Texture == b.Texture)));

    private static bool TrySlot(UiDrawList list, UiDrawCommand command, SpriteAtlas? atlas, out AtlasSlot slot)
    {
        slot = default;
        if (atlas is null || command.Texture < 0 || command.Texture >= list.Textures.Count)
        {
            return false;
        }

        var path = list.Textures[command.Texture];
        return !list.Images.ContainsKey(path) && atlas.Knows(path) && WithinPicture(list, command) && atlas.TryGet(path, out slot);
    }

    /// <summary>Whether every coordinate stays inside the picture: repeated (tiled by coordinates) pictures keep their own texture.</summary>
    private static bool WithinPicture(UiDrawList list, UiDrawCommand command)
    {
        const float slack = 1e-4f;
        var quads = list.Quads;
        for (var i = command.Start; i < command.Start + command.Count && i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (!Inside(q.Uv0) || !Inside(q.Uv1) || !Inside(q.Uv2) || !Inside(q.Uv3))
            {
                return false;
            }
        }

        return true;

        static bool Inside(Vector2 uv) => uv.X >= -slack && uv.Y >= -slack && uv.X <= 1f + slack && uv.Y <= 1f + slack;
    }
}
