using Game.Contracts.Catalogs;

// Packs the authored catalogs into the settings asset the client's catalog step reads:
//   CatalogPacker <catalog folder> <asset file>
if (args.Length != 2)
{
    Console.Error.WriteLine("[CatalogPacker::Main] Usage: CatalogPacker <catalog folder> <asset file>");
    return 2;
}

try
{
    CatalogPackage.WriteAsset(args[0], args[1]);
    Console.WriteLine("[CatalogPacker::Main] Packed " + args[0] + " into " + args[1]);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine("[CatalogPacker::Main] " + e.Message);
    return 1;
}
