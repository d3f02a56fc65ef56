/*
 * Renders each listed SVG once and writes the same PNG bytes to all its output paths, then leaves
 * the sheet to SheetWriter, which draws from the same svg folder. The root is the first argument
 * or, without one, the folder RepositoryRoot finds.
 */
using SymbolMaker;

// Rasterises tools/Symbols/symbols.json's SVGs into content/ and builds the text sprite sheet.
// Usage: dotnet run --project tools/SymbolMaker [-- REPO_ROOT]
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : RepositoryRoot.Find(Directory.GetCurrentDirectory());
var symbolsFolder = Path.Combine(root, "tools", "Symbols");
var content = Path.Combine(root, "content");
var list = SymbolList.Read(Path.Combine(symbolsFolder, "symbols.json"));
var svgFolder = Path.Combine(symbolsFolder, "svg");

var written = 0;
foreach (var symbol in list.Symbols)
{
    var png = SymbolRasteriser.RenderPng(Path.Combine(svgFolder, symbol.Svg), symbol.Size);
    foreach (var output in symbol.Outputs)
    {
        // Outputs are listed without an extension and may name subfolders, which are made here.
        var file = Path.Combine(content, output + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, png);
        written++;
    }
}

SheetWriter.Write(list.Sheet, svgFolder, content);
Console.WriteLine($"[SymbolMaker::Main] Wrote {written} symbols and the sheet {list.Sheet.Texture}");
