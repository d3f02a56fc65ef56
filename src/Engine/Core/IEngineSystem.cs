namespace Engine;

/// <summary>A per-host service stepped by the frame loop (physics, animation, audio, interface).</summary>
public interface IEngineSystem
{
    void OnPhysicsStep(float fixedDeltaTime)
    {
    }

    void OnUpdate()
    {
    }

    void OnLateUpdate()
    {
    }

    void OnEndOfFrame()
    {
    }
}
