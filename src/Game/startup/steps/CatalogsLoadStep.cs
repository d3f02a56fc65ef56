/*
 * Copies the text StorageLoader holds into ZipResponse, where CatalogDecryptStep finds it through
 * TryGetStep; with no loader the text is empty and the step still ends normally.
 */
using System.Collections;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Startup.Steps;

/// <summary>Takes the catalog text packaged with the application.</summary>
public sealed class CatalogsLoadStep(int number) : StepsLoader.Step(number)
{
    public CatalogsZipResponse? ZipResponse { get; private set; }

    public override IEnumerator Act()
    {
        ZipResponse = new CatalogsZipResponse { RawData = StorageLoader.Instance?.Data ?? string.Empty };
        EndStep();
        yield break;
    }
}
