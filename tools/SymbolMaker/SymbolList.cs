using System.Text.Json;
using System.Text.Json.Serialization;

namespace SymbolMaker;

/// <summary>tools/Symbols/symbols.json: each SVG with the content paths it is written to, and the text sprite sheet.</summary>
internal sealed record SymbolList(
    [property: JsonPropertyName("symbols")] IReadOnlyList<SymbolEntry> Symbols,
    [property: JsonPropertyName("sheet")] SheetEntry Sheet)
{
    public static SymbolList Read(string file) =>
        JsonSerializer.Deserialize<SymbolList>(File.ReadAllText(file))
        ?? throw new InvalidDataException($"[{nameof(SymbolList)}::{nameof(Read)}] Empty list {file}");
}
