using System.Collections;
using Game.Data;
using Logging;

namespace Game.Startup.Steps;

/// <summary>Hands the unpacked bundle to the data registry, which fills every catalog registry.</summary>
public sealed class CatalogsInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        if (!TryGetStep<CatalogDecryptStep>(out var decrypt) || decrypt is null)
        {
            Log.Error($"[{nameof(CatalogsInitStep)}::{nameof(Act)}] No CatalogsDecryptStep in dictionary");
            Fail(string.Empty);
            yield break;
        }

        yield return DataRegistry.Init(decrypt.Catalogs);
        EndStep();
    }
}
