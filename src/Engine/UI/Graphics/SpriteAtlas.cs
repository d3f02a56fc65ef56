using System.Numerics;
using Engine.Rendering;
using Logging;

namespace Engine.UI;

/// <summary>
/// Packs small pictures loaded as whole-file sprites into shared pages, so that a long list of icons draws from one
/// texture. A picture is offered when its file is read and packed the first time it is drawn; each page keeps a white
/// block, so plain quads between icons draw from the page as well. Pictures larger than <see cref="MaxSpriteSize"/>
/// a side are never offered and keep their own texture.
/// </summary>
public sealed class SpriteAtlas
{
    public const int DefaultPageSize = 2048;
    public const int MaxSpriteSize = 256;

    /// <summary>Edge pixels repeated around each picture, so that filtering never reads a neighbour.</summary>
    public const int Padding = 2;

    /// <summary>The key of the stand-in picture drawn where a picture was asked for but is missing.</summary>
    public const string StandInKey = "engine:stand-in";

    private const int WhiteSize = 4;

    private readonly Dictionary<string, byte[]> _offered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AtlasSlot> _slots = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);
    private readonly List<Page> _pages = new();

    public SpriteAtlas(int pageSize = DefaultPageSize)
    {
        PageSize = Math.Max(pageSize, (MaxSpriteSize + (2 * Padding)) * 2);
    }

    public int PageSize { get; }

    public int PageCount => _pages.Count;

    /// <summary>The pages made so far, as run-time pictures (their keys stand in draw lists' texture names).</summary>
    public IEnumerable<ImageTexture> Pages => _pages.Select(p => p.Texture);

    public static bool Fits(int width, int height) => width > 0 && height > 0 && width <= MaxSpriteSize && height <= MaxSpriteSize;

    /// <summary>The middle of a page's white block, where plain quads drawn from the page take their colour.</summary>
    public static Vector2 WhiteUvOf(ImageTexture page) => new(WhiteSize * 0.5f / page.Width, WhiteSize * 0.5f / page.Height);

    /// <summary>Notes encoded picture data for a texture path, packed on its first <see cref="TryGet"/>.</summary>
    public void Offer(string texturePath, byte[] encoded)
    {
        if (!_slots.ContainsKey(texturePath))
        {
            _offered[texturePath] = encoded;
            _refused.Remove(texturePath);
        }
    }

    /// <summary>Whether the texture path is, or can be, packed (without packing it).</summary>
    public bool Knows(string texturePath) =>
        _slots.ContainsKey(texturePath) || _offered.ContainsKey(texturePath) || texturePath == StandInKey;

    /// <summary>Where a texture path's picture lies in a page, packing it now when it was offered.</summary>
    public bool TryGet(string texturePath, out AtlasSlot slot)
    {
        if (_slots.TryGetValue(texturePath, out slot))
        {
            return true;
        }

        if (texturePath == StandInKey)
        {
            return TryPack(StandInKey, StandInPicture.Size, StandInPicture.Size, StandInPicture.Pixels(), out slot);
        }

        if (!_offered.Remove(texturePath, out var encoded) || _refused.Contains(texturePath))
        {
            return false;
        }

        if (!ImageDecoder.TryDecode(encoded, out var width, out var height, out var pixels) || !TryPack(texturePath, width, height, pixels, out slot))
        {
            _refused.Add(texturePath);
            return false;
        }

        return true;
    }

    /// <summary>Packs RGBA pixels (top row first) under a key; false when the picture is too large for a page.</summary>
    public bool TryPack(string key, int width, int height, byte[] pixels, out AtlasSlot slot)
    {
        slot = default;
        if (!Fits(width, height) || pixels.Length != width * height * 4)
        {
            Log.Warning($"[{nameof(SpriteAtlas)}::{nameof(TryPack)}] {key} ({width} x {height}) is not packed");
            return false;
        }

        var page = _pages.Count > 0 && _pages[^1].TryPlace(width + (2 * Padding), height + (2 * Padding), out var x, out var y)
            ? _pages[^1]
            : NewPage(width + (2 * Padding), height + (2 * Padding), out x, out y);
        page.Blit(x + Padding, y + Padding, width, height, pixels, Padding);
        var size = (float)PageSize;
        slot = new AtlasSlot(page.Texture, _pages.IndexOf(page), new Rect((x + Padding) / size, (y + Padding) / size, width / size, height / size));
        _slots[key] = slot;
        return true;
    }

    private Page NewPage(int width, int height, out int x, out int y)
    {
        var page = new Page(PageSize, WhiteSize);
        _pages.Add(page);
        page.TryPlace(width, height, out x, out y);
        return page;
    }

    /// <summary>One page: shelves filled left to right, a new shelf under the last when a row is full.</summary>
    private sealed class Page
    {
        private readonly int _size;
        private int _shelfY;
        private int _shelfHeight;
        private int _cursorX;

        public Page(int size, int white)
        {
            _size = size;
            var pixels = new byte[size * size * 4];
            for (var row = 0; row < white; row++)
            {
                Array.Fill(pixels, (byte)255, row * size * 4, white * 4);
            }

            Texture = new ImageTexture(size, size, pixels) { Mipmaps = true };
            _cursorX = white + Padding;
            _shelfHeight = white + Padding;
        }

        public ImageTexture Texture { get; }

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            if (_cursorX + width > _size)
            {
                _shelfY += _shelfHeight;
                _shelfHeight = 0;
                _cursorX = 0;
            }

            x = _cursorX;
            y = _shelfY;
            if (_shelfY + height > _size)
            {
                return false;
            }

            _cursorX += width;
            _shelfHeight = Math.Max(_shelfHeight, height);
            return true;
        }

        /// <summary>Copies the picture in and repeats its edge pixels into the padding around it.</summary>
        public void Blit(int left, int top, int width, int height, byte[] source, int padding)
        {
            var target = Texture.Pixels;
            for (var row = -padding; row < height + padding; row++)
            {
                var sourceRow = Math.Clamp(row, 0, height - 1);
                for (var column = -padding; column < width + padding; column++)
                {
                    var sourceColumn = Math.Clamp(column, 0, width - 1);
                    Buffer.BlockCopy(source, ((sourceRow * width) + sourceColumn) * 4, target, (((top + row) * _size) + left + column) * 4, 4);
                }
            }

            Texture.SetPixels(_size, _size, target);
        }
    }
}
