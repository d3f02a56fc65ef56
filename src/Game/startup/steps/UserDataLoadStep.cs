using System.Collections;

namespace Game.Startup;

/// <summary>Loads the rest of the user's data.</summary>
public sealed class UserDataLoadStep(int number) : StepsLoader.Step(number)
{
    /// <summary>The rest of the profile; nothing until the profile loader of the data registries is there.</summary>
    public static Func<IEnumerator>? LoadAll { get; set; }

    public override IEnumerator Act()
    {
        if (LoadAll is { } load)
        {
            yield return load();
        }
        else
        {
            StartupLog.Missing(this, "Loading the user's items (the profile loader)");
        }

        EndStep();
    }

    public static void ResetForTests() => LoadAll = null;
}
