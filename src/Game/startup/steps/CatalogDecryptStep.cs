using System.Collections;
using System.Text.Json;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Server;
using Logging;

namespace Game.Startup.Steps;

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
            Log.Error($"[{nameof(CatalogDecryptStep)}::{nameof(Act)}] No CatalogsLoadStep in dictionary");
            Fail(string.Empty);
            yield break;
        }

        try
        {
            var json = CatalogPackage.Unpack(load.ZipResponse?.RawData ?? string.Empty);
            Catalogs = JsonSerializer.Deserialize<CatalogsAllResponse>(json, Settings.JsonSerializerSettings)
                       ?? throw new JsonException("The catalog bundle is empty");
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or JsonException or NotSupportedException or IOException)
        {
            Log.Error($"[{nameof(CatalogDecryptStep)}::{nameof(Act)}] Exception: " + e.Message);
            Fail(e.Message);
            yield break;
        }

        EndStep();
    }
}
