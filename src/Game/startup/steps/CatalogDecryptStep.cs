using System.Collections;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Game.Server;

namespace Game.Startup;

/// <summary>
/// Unpacks the packaged catalogs: Base64, then zlib, then the JSON of one bundle. Text that is not one of these
/// fails the step with the reader's message.
/// </summary>
public sealed class CatalogDecryptStep(int number) : StepsLoader.Step(number)
{
    public CatalogsAllResponse? Catalogs { get; private set; }

    public override IEnumerator Act()
    {
        if (!TryGetStep<CatalogsLoadStep>(out var load) || load is null)
        {
            Log.Error("[CatalogDecryptStep::Act] No CatalogsLoadStep in dictionary");
            Fail(string.Empty);
            yield break;
        }

        if (string.IsNullOrEmpty(load.ZipResponse?.RawData))
        {
            // This build packs no catalogs yet: the registries stay empty, and the start-up goes on.
            StartupLog.Missing(this, "The packaged catalogs");
            Catalogs = new CatalogsAllResponse();
            EndStep();
            yield break;
        }

        try
        {
            var json = DecompressFromBase64(load.ZipResponse?.RawData ?? string.Empty);
            Catalogs = JsonSerializer.Deserialize<CatalogsAllResponse>(json, Settings.JsonSerializerSettings)
                       ?? throw new JsonException("The catalog bundle is empty");
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or JsonException or NotSupportedException)
        {
            Log.Error("[CatalogDecryptStep::Act] Exception: " + e.Message);
            Fail(e.Message);
            yield break;
        }

        EndStep();
    }

    /// <summary>Base64 decode, zlib inflate and UTF-8 decode of a text.</summary>
    public static string DecompressFromBase64(string text)
    {
        var bytes = Convert.FromBase64String(text);
        using var input = new MemoryStream(bytes);
        using var zlib = new ZLibStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        zlib.CopyTo(output);
        return Encoding.UTF8.GetString(output.ToArray());
    }

    /// <summary>The packaged form of a text: UTF-8, zlib, Base64.</summary>
    public static string CompressToBase64(string text)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(Encoding.UTF8.GetBytes(text));
        }

        return Convert.ToBase64String(output.ToArray());
    }
}
