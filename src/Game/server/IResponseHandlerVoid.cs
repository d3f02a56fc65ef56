using System.Collections;

namespace Game.Server;

/// <summary>The untyped side of a server call's answer handler.</summary>
public interface IResponseHandlerVoid
{
    /// <summary>A resumable wait that ends in the first frame in which the handler is done.</summary>
    IEnumerator WaiteEnumerator();

    /// <summary>Blocks the calling thread until the handler is done; for threads other than the main one.</summary>
    void SleepUntilComplete();
}
