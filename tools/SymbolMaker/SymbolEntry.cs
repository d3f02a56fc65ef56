/*
 * Lets one SVG, rendered once at Size pixels square, go to several content paths.
 */
using System.Text.Json.Serialization;

namespace SymbolMaker;

internal sealed record SymbolEntry(
    [property: JsonPropertyName("svg")] string Svg,
    [property: JsonPropertyName("outputs")] IReadOnlyList<string> Outputs,
    [property: JsonPropertyName("size")] int Size);
