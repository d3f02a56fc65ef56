/*
 * Reads the few TrueType tables needed to measure text and answers lookups by codepoint. Load
 * reads the file and hands the bytes to Parse, which finds the tables through ReadTableDirectory,
 * collects metrics and advances, and gets the character map from ReadCmap before calling the
 * private constructor. Failures come back as null with a log line, so an instance has at least one
 * glyph and a non-zero em size. After construction only the advance cache changes, filled as
 * characters are first measured.
 */
using System.Buffers.Binary;
using Logging;

namespace Engine.UI;

/// <summary>
/// Metrics of a TrueType font read straight from its file, without rasterising: the character map, advance widths
/// and vertical metrics. Enough to measure, wrap and place text without a GPU. Sizes are in em units (1 = font size).
/// </summary>
public sealed class UiFont
{
    private readonly Dictionary<int, int> _glyphOfCodepoint;
    private readonly ushort[] _advances;
    /// <summary>
    /// One slot per codepoint below 0x10000, 256 KB per font. NaN marks a slot not yet computed,
    /// because 0 is a valid advance.
    /// </summary>
    private readonly float[] _bmpAdvanceCache = new float[0x10000];
    private readonly float _unitsPerEm;

    /// <summary>
    /// Converts font units to em; unitsPerEm must not be zero, which Parse checks first. With 1000
    /// units per em, an ascender of 800, a descender of -200 and a line gap of 90 become 0.8, -0.2
    /// and 0.09, for a LineHeight of 1.09.
    /// </summary>
    private UiFont(string name, Dictionary<int, int> cmap, ushort[] advances, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        Name = name;
        _glyphOfCodepoint = cmap;
        _advances = advances;
        _unitsPerEm = unitsPerEm;
        Ascender = ascender / (float)unitsPerEm;
        Descender = descender / (float)unitsPerEm;
        LineGap = lineGap / (float)unitsPerEm;
        Array.Fill(_bmpAdvanceCache, float.NaN);
    }

    public string Name { get; }

    /// <summary>Distance from the baseline up to the top of the line, in em.</summary>
    public float Ascender { get; }

    /// <summary>Distance from the baseline down to the bottom of the line, in em (negative).</summary>
    public float Descender { get; }

    public float LineGap { get; }

    /// <summary>The height of one line, in em.</summary>
    public float LineHeight => Ascender - Descender + LineGap;

    public int GlyphCount => _advances.Length;

    /// <summary>Reads a font file; null (and a log line) when it is missing or not a TrueType font this reader understands.</summary>
    public static UiFont? Load(string path)
    {
        try
        {
            // Parse handles malformed content itself, so the handlers here deal with reading the
            // file. Exceptions of other types reach the caller.
            return Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        }
        catch (IOException e)
        {
            Log.Error($"[{nameof(UiFont)}::{nameof(Load)}] {path}: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"[{nameof(UiFont)}::{nameof(Load)}] {path}: {e.Message}");
            return null;
        }
    }

    public static UiFont? Parse(string name, ReadOnlySpan<byte> data)
    {
        try
        {
            var tables = ReadTableDirectory(data);
            if (!tables.TryGetValue("head", out var head) || !tables.TryGetValue("hhea", out var hhea)
                || !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap)
                || !tables.TryGetValue("maxp", out var maxp))
            {
                Log.Error($"[{nameof(UiFont)}::{nameof(Parse)}] {name}: a required table is missing");
                return null;
            }

            var unitsPerEm = U16(data, head.Offset + 18);
            var ascender = S16(data, hhea.Offset + 4);
            var descender = S16(data, hhea.Offset + 6);
            var lineGap = S16(data, hhea.Offset + 8);
            var metricsCount = U16(data, hhea.Offset + 34);
            var glyphCount = U16(data, maxp.Offset + 4);
            if (unitsPerEm == 0 || metricsCount == 0 || glyphCount == 0)
            {
                Log.Error($"[{nameof(UiFont)}::{nameof(Parse)}] {name}: bad metrics");
                return null;
            }

            var advances = new ushort[glyphCount];
            for (var g = 0; g < glyphCount; g++)
            {
                // The table may hold fewer advances than there are glyphs; the remaining glyphs
                // share the last one. With 3 metrics, glyph 7 uses entry 2. Entries are 4 bytes
                // long and begin with the advance.
                var index = Math.Min(g, metricsCount - 1);
                advances[g] = U16(data, hmtx.Offset + (index * 4));
            }

            return new UiFont(name, ReadCmap(data, cmap.Offset), advances, unitsPerEm, ascender, descender, lineGap);
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Error($"[{nameof(UiFont)}::{nameof(Parse)}] {name}: the file is truncated or malformed");
            return null;
        }
    }

    /// <summary>
    /// Compute passes this to the Arabic shaper, which keeps the original letter when a joined form
    /// is missing. Measuring needs no such check, as unmapped characters use glyph 0.
    /// </summary>
    public bool HasGlyph(int codepoint) => _glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>The glyph index of a character, 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => _glyphOfCodepoint.GetValueOrDefault(codepoint);

    /// <summary>The advance of a character in em.</summary>
    public float Advance(int codepoint)
    {
        // The unsigned cast turns a negative codepoint into a huge value, so it cannot index the
        // cache. Codepoints from 0x10000 up are looked up on each call.
        if ((uint)codepoint < 0x10000u)
        {
            var cached = _bmpAdvanceCache[codepoint];
            if (!float.IsNaN(cached))
            {
                return cached;
            }

            var value = _advances[SafeGlyph(codepoint)] / _unitsPerEm;
            _bmpAdvanceCache[codepoint] = value;
            return value;
        }

        return _advances[SafeGlyph(codepoint)] / _unitsPerEm;
    }

    /// <summary>
    /// The character map can name a glyph beyond the advance table; such a glyph is measured as
    /// glyph 0, which exists because Parse refuses a font without glyphs.
    /// </summary>
    private int SafeGlyph(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        return glyph < _advances.Length ? glyph : 0;
    }

    private readonly record struct TableEntry(int Offset, int Length);

    /// <summary>
    /// Maps each four-character tag to its place in the file. If a tag occurs twice, the later
    /// record wins.
    /// </summary>
    private static Dictionary<string, TableEntry> ReadTableDirectory(ReadOnlySpan<byte> data)
    {
        var count = U16(data, 4);
        var tables = new Dictionary<string, TableEntry>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // A 12-byte header comes first, then 16-byte records: record 2 starts at 12 + 32 = 44.
            var record = 12 + (i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            var offset = (int)U32(data, record + 8);
            var length = (int)U32(data, record + 12);
            // Values above int.MaxValue turn negative in the cast and are rejected here, and the
            // sum is done in long so it cannot wrap. One bad record rejects the whole font, even
            // if its table is not used.
            if (offset < 0 || length < 0 || (long)offset + length > data.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(data));
            }

            tables[tag] = new TableEntry(offset, length);
        }

        return tables;
    }

    /// <summary>
    /// Builds the codepoint to glyph map from the best subtable in a supported format. With none,
    /// the map is empty and the font still loads, with each character measured as glyph 0.
    /// </summary>
    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> data, int cmapOffset)
    {
        var map = new Dictionary<int, int>();
        var count = U16(data, cmapOffset + 2);
        int best = -1, bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmapOffset + 4 + (i * 8);
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmapOffset + (int)U32(data, record + 4);
            var format = U16(data, offset);
            // Format 12 ranks highest because it can map codepoints above 0xFFFF, which format 4
            // cannot. Between subtables of equal rank the first stays, as the comparison below is
            // strict.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        if (best < 0)
        {
            return map;
        }

        if (U16(data, best) == 12)
        {
            var groups = (int)U32(data, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var at = best + 16 + (g * 12);
                var start = (int)U32(data, at);
                var end = (int)U32(data, at + 4);
                var glyph = (int)U32(data, at + 8);
                // A group maps consecutive codepoints to consecutive glyphs: start 0x1F600 with
                // glyph 500 gives 501 for 0x1F601. The cap at the last Unicode codepoint bounds
                // the loop when the end value is absurd.
                for (var c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    map[c] = glyph + (c - start);
                }
            }

            return map;
        }

        // Format 4 stores the segment count doubled, followed by four parallel arrays of 16-bit
        // values. The extra 2 skips a padding word between the end codes and the start codes.
        var segCount = U16(data, best + 6) / 2;
        var endCodes = best + 14;
        var startCodes = endCodes + (segCount * 2) + 2;
        var deltas = startCodes + (segCount * 2);
        var rangeOffsets = deltas + (segCount * 2);
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(data, endCodes + (s * 2));
            int start = U16(data, startCodes + (s * 2));
            var delta = S16(data, deltas + (s * 2));
            int rangeOffset = U16(data, rangeOffsets + (s * 2));
            // 0xFFFF is left out because the format closes its list with a segment for that value,
            // not for a real character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The delta works modulo 65536, hence the mask: codepoint 65 with delta -29
                    // gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from the position of its own array entry, not from
                    // the start of the table. For s = 2, an offset of 10 and the fourth character
                    // of the segment, the read is at rangeOffsets + 4 + 10 + 6.
                    var at = rangeOffsets + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = U16(data, at);
                    // Zero here means no glyph, so the delta must not be added; it would turn the
                    // gap into a wrong glyph.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                // Leaving zero out of the map keeps HasGlyph false for these characters.
                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }

        return map;
    }

    /// <summary>
    /// TrueType stores numbers big-endian, whatever the machine. Keep the Slice in these three
    /// helpers, since Parse relies on its exception for short data.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(offset, 2));

    private static short S16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(offset, 2));

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(offset, 4));
}
