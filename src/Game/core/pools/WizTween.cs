/*
 * Init stops the running tasks, starts one endless per-frame loop for moving and one for spinning,
 * and books each timed ending whose delay is above zero. Start and OnEnable both call it, each
 * behind its own flag. Disabling the object stops the loops, so with onEnable off nothing restarts
 * them when it is enabled again.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Core.Pools;

/// <summary>Moves and spins its object at constant speeds and can deactivate, destroy or park it in the pooler after set times.</summary>
public sealed class WizTween : Behaviour
{
    public bool onStart = true;
    public bool onEnable = true;
    public float destroyAfter;
    public float disableAfter;
    public float returnToPoolAfter;
    public Vector3 rotateMe;
    public Vector3 moveMe;

    public void Init()
    {
        // Both flags are on by default, so Init can run twice in a row; without this stop two
        // loops would move the object at double speed.
        StopAllTasks();
        // The length is squared, so speeds below 0.00001 count as zero and start no loop.
        if (moveMe.LengthSquared() >= 1e-10f)
        {
            StartTask(MoveRoutine());
        }

        if (rotateMe.LengthSquared() >= 1e-10f)
        {
            StartTask(RotateRoutine());
        }

        if (destroyAfter > 0)
        {
            Destroy(SceneObject, destroyAfter);
        }

        if (disableAfter > 0)
        {
            Invoke(nameof(Disable), disableAfter);
        }

        if (returnToPoolAfter > 0)
        {
            Invoke(nameof(ReturnToPool), returnToPoolAfter);
        }
    }

    public void ReturnToPool()
    {
        StopAllTasks();
        // The pool is chosen by the object's name at this moment, not by one cached earlier.
        ObjectPooler.ReturnToPool(SceneObject);
    }

    protected override void Start()
    {
        if (onStart)
        {
            Init();
        }
    }

    protected override void OnEnable()
    {
        if (onEnable)
        {
            Init();
        }
    }

    protected override void OnDisable() => StopAllTasks();

    private void Disable() => SceneObject.SetActive(false);

    private IEnumerator MoveRoutine()
    {
        while (true)
        {
            // The speed is per second of game time: 5 over a 0.02 s frame moves 0.1.
            Transform.Translate(moveMe * Time.DeltaTime);
            yield return null;
        }
    }

    private IEnumerator RotateRoutine()
    {
        while (true)
        {
            Transform.Rotate(rotateMe * Time.DeltaTime);
            yield return null;
        }
    }
}
