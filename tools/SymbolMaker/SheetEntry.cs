using System.Text.Json.Serialization;

namespace SymbolMaker;

/// <summary>The sheet's cells: square, in rows of the given number of columns, each with padding on every side.</summary>
internal sealed record SheetEntry(
    [property: JsonPropertyName("texture")] string Texture,
    [property: JsonPropertyName("cell")] int Cell,
    [property: JsonPropertyName("padding")] int Padding,
    [property: JsonPropertyName("columns")] int Columns,
    [property: JsonPropertyName("sprites")] IReadOnlyList<SheetSprite> Sprites);
