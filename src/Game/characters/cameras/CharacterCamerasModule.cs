/*
 * Keeps a priority list of cameras and lets one pass, UpdateActiveCameras, decide which entry
 * shows. Init builds the list and runs the first pass; starting or stopping the follow, or a
 * change reported by an entry, runs it again. In a pass the entries' CanBeActive gives the answer
 * and their SetActive does the switching. Operations by kind do nothing, or return null, when that
 * kind has no entry.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Core;

namespace Game.Characters.Cameras;

/// <summary>
/// The character's cameras, one entry per kind, of which the first available in the order SCENE, CAR, SCOPE, FIRST,
/// THIRD is shown while the camera follows the character; with per-kind field-of-view and rig operations.
/// </summary>
public class CharacterCamerasModule : CharacterModule
{
    public Camera? _playerCamera;
    public Camera? _fpsCamera;
    public Camera? _scopeCamera;

    private readonly List<KeyValuePair<CharacterCameraType, CharacterCamera>> _cameras = new();

    public bool Following { get; private set; }

    public CharacterCamera? ActiveCharacterCamera { get; private set; }

    public Camera? ActiveCamera => ActiveCharacterCamera?.Camera;

    /// <summary>
    /// Falls back to 1, the unscaled view, before the first pass has chosen an entry.
    /// </summary>
    public float FovCoef => ActiveCharacterCamera?.FovCoef ?? 1f;

    /// <summary>The kinds that have an entry, in priority order.</summary>
    public IEnumerable<CharacterCameraType> Kinds => _cameras.Select(pair => pair.Key);

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        // Emptied first so that a repeated Init does not leave duplicate entries.
        _cameras.Clear();
        // The order of the Add calls is the priority, because the pass takes the first entry that
        // can be active.
        Add(CharacterCameraType.SCENE, new SceneCharacterCamera(controller, this));
        Add(CharacterCameraType.CAR, new CarCharacterCamera(controller, this));
        if (_scopeCamera is not null)
        {
            Add(CharacterCameraType.SCOPE, new ScopeCharacterCamera(_scopeCamera, controller, this));
        }

        if (_fpsCamera is not null)
        {
            Add(CharacterCameraType.FIRST, new FirstPersonCharacterCamera(_fpsCamera, controller, this));
        }

        // Added without a null check, so the fallback in UpdateActiveCameras finds a THIRD entry
        // even when _playerCamera is null.
        Add(CharacterCameraType.THIRD, new ThirdPersonCharacterCamera(_playerCamera, controller, this));
        UpdateActiveCameras();
    }

    public void UpdateActiveCameras()
    {
        // Visits the whole list so that the losers are switched off too. Following a character in
        // a car with no scene camera, SCENE is switched off, CAR is activated, and SCOPE, FIRST
        // and THIRD are switched off without being asked.
        var found = false;
        foreach (var (_, entry) in _cameras)
        {
            if (Following && !found && entry.CanBeActive())
            {
                entry.SetActive(true);
                ActiveCharacterCamera = entry;
                found = true;
            }
            else
            {
                entry.SetActive(false);
                if (!found)
                {
                    // Until an entry accepts, THIRD stands in as the active one, so ActiveCamera
                    // and FovCoef have a source even while nothing is followed and that entry
                    // itself is off.
                    ActiveCharacterCamera = GetCharacterCamera(CharacterCameraType.THIRD);
                }
            }
        }
    }

    public void StartFollowing()
    {
        // Only a change of Following runs a pass; a repeated call does nothing.
        if (!Following)
        {
            Following = true;
            UpdateActiveCameras();
        }
    }

    public void StopFolowing()
    {
        if (Following)
        {
            Following = false;
            UpdateActiveCameras();
        }
    }

    public CharacterCamera? GetCharacterCamera(CharacterCameraType kind)
    {
        foreach (var (key, entry) in _cameras)
        {
            if (key == kind)
            {
                return entry;
            }
        }

        return null;
    }

    public Camera? GetCamera(CharacterCameraType kind) => GetCharacterCamera(kind)?.Camera;

    public Transform? GetCameraRotate(CharacterCameraType kind) => GetCharacterCamera(kind)?.CameraRotate;

    public void ReturnFOV(CharacterCameraType kind) => GetCharacterCamera(kind)?.ReturnFov();

    public void Scope(CharacterCameraType kind, bool enable, float zoom) => GetCharacterCamera(kind)?.Scope(enable, zoom);

    public void SetFOVCoef(CharacterCameraType kind, float coef) => GetCharacterCamera(kind)?.SetFovCoef(coef);

    public void MoveCamera(CharacterCameraType kind, Vector3 target, float duration) => GetCharacterCamera(kind)?.Move(target, duration);

    private void Add(CharacterCameraType kind, CharacterCamera entry) => _cameras.Add(new(kind, entry));
}
