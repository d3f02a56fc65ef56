/*
 * Names one cell of the sheet and the SVG drawn into it.
 */
using System.Text.Json.Serialization;

namespace SymbolMaker;

internal sealed record SheetSprite(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("svg")] string Svg);
