using System.Collections;
using Engine;
using Game.Core.Patterns;
using Game.World.Sceneobjects;
using Logging;

namespace Game.World.Map;

/// <summary>
/// Puts its scene object under the sector grid: the controller wakes it while the followed character is near and puts
/// it to sleep otherwise. It also holds the custom events that arrive for an object whose content is still being
/// created, and hands them on in arrival order once the owner reports the creation finished.
/// </summary>
public class SectorObject : Behaviour
{
    /// <summary>Activation radius in sectors; above 49 the object is shown from the start (a preload object).</summary>
    public int distanceVision = 2;

    public bool _addOnStart;

    private readonly List<RemoteEvent> _remoteEvents = new();
    private bool _addedToController;
    private bool _waitingForController;

    public event Action? OnActivated;

    public event Action? OnDeactivated;

    public event Action? OnCreateFinished;

    /// <summary>Whether the object's own scene object is active.</summary>
    public bool Activated => SceneObject.ActiveSelf;

    public bool PreloadObject => distanceVision > 49;

    public bool IsUpdatefull { get; private set; }

    /// <summary>World height of the object when it was registered.</summary>
    public float Height { get; private set; }

    public int CurrentSector { get; set; }

    public bool CreateFinished { get; private set; }

    /// <summary>Events held until creation finishes, in arrival order.</summary>
    public IReadOnlyList<RemoteEvent> HeldEvents => _remoteEvents;

    /// <summary>Registers with the controller now, or as soon as it is initialised; once only.</summary>
    public void AddToSectorController()
    {
        if (_addedToController)
        {
            return;
        }

        if (SectorController.Inited && SectorController.Instance is { } controller)
        {
            Register(controller);
            return;
        }

        if (!_waitingForController)
        {
            // Placeholders sleep from the start, so the wait runs on the shared runner rather than on this object.
            _waitingForController = true;
            CoroutineContainer.Start(WaitForController());
        }
    }

    public void SetUpdatefull(bool on)
    {
        if (SectorController.Instance is not { } controller)
        {
            Log.Warning($"[{nameof(SectorObject)}::{nameof(SetUpdatefull)}] No sector controller for '{SceneObject.Name}'");
            return;
        }

        if (on)
        {
            controller.AddToUpdatableObjects(this);
        }
        else
        {
            controller.RemoveFromUpdatableObjects(this);
        }

        IsUpdatefull = on;
    }

    public void AddRemoteEvent(int objectId, int eventId, object? data, int sender = 0) => _remoteEvents.Add(new RemoteEvent(objectId, eventId, data, sender));

    /// <summary>Marks the content created and replays the held events through the instantiater, in arrival order.</summary>
    public void OnCreateFinish()
    {
        CreateFinished = true;
        OnCreateFinished?.Invoke();
        var held = _remoteEvents.ToArray();
        _remoteEvents.Clear();
        foreach (var e in held)
        {
            SceneObjectInstantiater.Instance?.RPC_CustomEvent(e.ObjectId, unchecked((short)e.EventId), e.Data, e.Sender);
        }
    }

    /// <summary>Called by the controller right after it set the object's active flag to the same value.</summary>
    public virtual void ActivateEvent(bool active)
    {
        if (active)
        {
            OnActivated?.Invoke();
        }
        else
        {
            OnDeactivated?.Invoke();
        }
    }

    protected void RaiseActivated() => OnActivated?.Invoke();

    protected void RaiseDeactivated() => OnDeactivated?.Invoke();

    protected override void Start()
    {
        if (_addOnStart)
        {
            AddToSectorController();
        }
    }

    protected override void OnDestroy()
    {
        if (IsUpdatefull && SectorController.Instance is not null)
        {
            SetUpdatefull(false);
        }
    }

    private void Register(SectorController controller)
    {
        Height = Transform.Position.Y;
        CurrentSector = controller.AddObjectSector(this);
        _addedToController = true;
    }

    private IEnumerator WaitForController()
    {
        while (!(SectorController.Inited && SectorController.Instance is not null))
        {
            if (!this)
            {
                yield break;
            }

            yield return null;
        }

        _waitingForController = false;
        if (this && !_addedToController)
        {
            Register(SectorController.Instance!);
        }
    }
}
