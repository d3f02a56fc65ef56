/*
 * Keeps ground details around a moving character in two phases, which Update chooses by
 * _needsFill. While it is set, a FillAround task scatters details on all sides; afterwards
 * TrySpawnAhead adds them in the direction of movement, and CheckGround sets the flag again when
 * the ground is too far below. Both phases go through TryPlaceDetail, whose accepted hits reach
 * PlaceDetail, which reuses a pooled detail or makes one. CollectFarDetails runs alongside and
 * moves distant details from _activeDetails to _freeDetails. Start must run first, as it reads the
 * mask, creates the container and finds the named objects.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Characters;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Logging;

namespace Game.World.Map;

/// <summary>
/// Scatters small detail objects on the ground around the followed character while the game runs and keeps them
/// within <see cref="radius"/> of it: new ones appear ahead as it moves, left-behind ones go back to a pool. A ray cast
/// straight down decides where a detail may go: a surface on <see cref="layers"/> whose mask pixel shows
/// <see cref="placeColor"/>, or one of the named objects. High above the ground scattering stops; near it again, a fill
/// places <see cref="startCount"/> details all around, one per frame.
/// </summary>
public class RuntimeDetailGenerator : Behaviour
{
    public const string ContainerName = "Detail_Container";
    /// <summary>
    /// Limit per colour channel, itself excluded. With a white placeColor a byte of 180 passes (1 -
    /// 0.703 = 0.297) and 179 does not (1 - 0.699 = 0.301).
    /// </summary>
    private const float ColorTolerance = 0.3f;
    /// <summary>
    /// Counts from the lifted origin, so the ray reaches 100 - 30 = 70 units below the character's
    /// position.
    /// </summary>
    private const float PlacementRayLength = 100f;
    private const float RayLift = 30f;
    /// <summary>
    /// Slack between placing and collecting: TrySpawnAhead aims at a distance of radius, so without
    /// it a new detail could be collected after one small step away. At radius 30, collecting
    /// starts beyond 32.
    /// </summary>
    private const float KeepMargin = 2f;
    private const int CollectedPerFrame = 10;

    public DetailPlacementType typeOjects = DetailPlacementType.ObjectsByLayer;
    public Texture2D? texture;
    public Color placeColor = Color.White;
    public string[] objectsName = [];
    public SceneObject[] sourceDetails = [];
    public float[] sourceProbability = [];
    public LayerMask layers;
    /// <summary>
    /// What the placement ray can hit at all. In layer mode the hit object must also be in layers,
    /// so a surface that is only in layersHit blocks the spot beneath it.
    /// </summary>
    public LayerMask layersHit;
    public float radius = 30f;
    public float density = 10f;
    public float calculationsPerFrame = 1f;
    /// <summary>
    /// Counts attempts: a ray that misses or fails a test is not repeated, so a fill may place
    /// fewer.
    /// </summary>
    public int startCount = 100;
    public float maxAngle = 0.3f;
    public float offsetY = -0.1f;

    private SceneObject?[]? _selectedObjects;
    private int _textureWidth = 512;
    private int _textureHeight = 512;
    private byte[]? _pixels;
    private Transform? _detailContainer;
    private readonly List<DetailObject> _activeDetails = new();
    private readonly List<DetailObject> _freeDetails = new();
    private Vector3 _lastPlayerPosition;
    private bool _needsFill = true;
    private float _groundCheckTimer = -1f;
    private float _groundCheckInterval = 2f;
    /// <summary>
    /// Set while a fill runs, which stops Update from starting a second one each frame.
    /// </summary>
    private TaskHandle? _fillTask;
    private bool _warnedNoMask;
    private bool _warnedTemplates;

    /// <summary>The followed character's transform: by default the camera follower's character.</summary>
    public Func<Transform?> FollowedTransform { get; set; } = DefaultFollowed;

    /// <summary>What the followed character's downward ray hit, or null when it hit nothing.</summary>
    public Func<RaycastHit?> GroundBelow { get; set; } = DefaultGround;

    public IReadOnlyList<DetailObject> ActiveDetails => _activeDetails;

    public IReadOnlyList<DetailObject> FreeDetails => _freeDetails;

    public bool NeedsFill => _needsFill;

    public Vector3 LastPlayerPosition => _lastPlayerPosition;

    public Transform? DetailContainer => _detailContainer;

    /// <summary>Reads the mask into bytes, rows from the bottom, red, green, blue and alpha per pixel.</summary>
    public void ReadClearingImage()
    {
        if (texture is null)
        {
            return;
        }

        var width = texture.Width;
        var height = texture.Height;
        _pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The picture keeps its top row first; the mask counts rows from the bottom.
                var (r, g, b, a) = texture.GetPixel(x, height - 1 - y);
                // Four bytes per pixel, row by row: in a mask 8 pixels wide, pixel (3, 2) starts
                // at (2 * 8 + 3) * 4 = 76.
                var i = ((y * width) + x) * 4;
                _pixels[i] = r;
                _pixels[i + 1] = g;
                _pixels[i + 2] = b;
                _pixels[i + 3] = a;
            }
        }
    }

    /// <summary>The mask colour at pixel coordinates, each byte over 256.</summary>
    public Color GetMaskColor(float u, float v)
    {
        if (_pixels is null || _pixels.Length < 4)
        {
            return Color.Clear;
        }

        // Computed as long because Cut can return values near the int limits, which would overflow
        // when multiplied by the width.
        var i = ((long)Cut(u) + ((long)_textureWidth * Cut(v))) * 4;
        // Only the combined index is limited: a negative one reads the first pixel, one past the
        // end the last.
        var start = i < 0 ? 0 : (int)Math.Min(i, _pixels.Length - 4);
        const float scale = 0.00390625f;
        return new Color(_pixels[start] * scale, _pixels[start + 1] * scale, _pixels[start + 2] * scale, _pixels[start + 3] * scale);
    }

    /// <summary>Casts a ray down from the origin and places a detail where the hit passes the slope and place tests.</summary>
    public void TryPlaceDetail(Vector3 origin)
    {
        if (!PhysicsQuery.Raycast(origin, -Vector3.UnitY, out var hit, PlacementRayLength, layersHit))
        {
            return;
        }

        if (hit.Normal.X > maxAngle || hit.Normal.Z > maxAngle)
        {
            return;
        }

        if (typeOjects == DetailPlacementType.ObjectsByLayer)
        {
            if (hit.Collider is { } collider && ((int)layers).ContainsLayer(collider.SceneObject) && PlaceAllowed(hit))
            {
                PlaceDetail(hit);
            }
        }
        else
        {
            if (_selectedObjects is null)
            {
                return;
            }

            foreach (var selected in _selectedObjects)
            {
                if (selected is not null && hit.Collider is { } c && ReferenceEquals(selected, c.SceneObject))
                {
                    PlaceDetail(hit);
                }
            }
        }

        // Reached after any hit on an accepted slope, even if nothing was placed, so CheckGround
        // runs only once a full interval has passed without such a hit.
        _groundCheckTimer = _groundCheckInterval;
    }

    /// <summary>Retires a detail into the pool.</summary>
    public void ReturnDetail(DetailObject detail)
    {
        // Call this once per active detail: the add below does not depend on the removal, and a
        // detail pooled twice could be handed out twice.
        _activeDetails.Remove(detail);
        _freeDetails.Add(detail);
        detail.Instance.SetActive(false);
    }

    protected override void Start()
    {
        if (texture is not null)
        {
            _textureWidth = texture.Width;
            _textureHeight = texture.Height;
            ReadClearingImage();
        }

        _detailContainer = new SceneObject(ContainerName).Transform;
        StartTask(CollectFarDetails());
        // Names are looked up once, so objects created later are not matched; TryPlaceDetail skips
        // null entries.
        _selectedObjects = objectsName.Select(SceneObject.Find).ToArray();
    }

    protected override void Update()
    {
        _groundCheckTimer -= Time.DeltaTime;
        if (FollowedTransform() is null)
        {
            return;
        }

        if (!_needsFill)
        {
            // The bound is inclusive: at 1, k takes 0 and 1, giving two attempts, the second
            // flagged as last. The flag needs a whole number, since k must equal it.
            for (var k = 0; k <= calculationsPerFrame; k++)
            {
                TrySpawnAhead(k == calculationsPerFrame);
            }
        }
        else if (_fillTask is null)
        {
            _fillTask = StartTask(FillAround());
        }
    }

    private void TrySpawnAhead(bool lastAttempt)
    {
        if (_groundCheckTimer < 0f)
        {
            CheckGround();
        }

        if (FollowedTransform() is not { } followed)
        {
            return;
        }

        var p = followed.Position;
        var q = _lastPlayerPosition;
        // Only the last attempt moves the reference point, so all attempts of a frame measure the
        // same step; moving it earlier would leave the later ones a step of zero.
        if (lastAttempt)
        {
            _lastPlayerPosition = p;
        }

        var m = MathF.Sqrt(((p.X - q.X) * (p.X - q.X)) + ((p.Z - q.Z) * (p.Z - q.Z)));
        // The chance grows with the flat distance moved, which ties the number of details to the
        // path walked and not to the frame rate. At density 10, a step of 0.05 gives 0.5, and from
        // 0.1 on every attempt goes ahead.
        if (SharedRandom.Range(0f, 1f) > m * density)
        {
            return;
        }

        // A tiny step gives no usable direction and would divide by almost zero; the ray then
        // falls at the character itself.
        var dir = m > 0.00001f ? new Vector3((p.X - q.X) / m, 0f, (p.Z - q.Z) / m) : Vector3.Zero;
        // Fans the spots out up to about 70 degrees to either side of the movement.
        dir = Vector3.Transform(dir, QuaternionUtil.AngleAxis(SharedRandom.Range(-70, 70), Vector3.UnitY));
        TryPlaceDetail(p + (dir * radius) + new Vector3(0f, RayLift, 0f));
    }

    private void CheckGround()
    {
        _groundCheckTimer = _groundCheckInterval;
        if (FollowedTransform() is null)
        {
            return;
        }

        // No hit counts as too far. The flag stops spawning ahead from the next Update, and
        // FillAround then waits for ground within radius.
        _needsFill = GroundBelow() is not { } ground || ground.Distance > radius;
    }

    private bool PlaceAllowed(in RaycastHit hit)
    {
        if (_pixels is null)
        {
            if (!_warnedNoMask)
            {
                _warnedNoMask = true;
                Log.Warning($"[{nameof(RuntimeDetailGenerator)}::{nameof(PlaceAllowed)}] '{Name}' places by layer without a mask; no details");
            }

            return false;
        }

        // Texture coordinates are fractions of the mask, GetMaskColor wants pixels: 0.5 on a 512
        // wide mask becomes 256.
        var c = GetMaskColor(hit.TextureCoord.X * _textureWidth, hit.TextureCoord.Y * _textureHeight);
        return MathF.Abs(c.R - placeColor.R) < ColorTolerance
            && MathF.Abs(c.G - placeColor.G) < ColorTolerance
            && MathF.Abs(c.B - placeColor.B) < ColorTolerance;
    }

    private void PlaceDetail(in RaycastHit hit)
    {
        DetailObject detail;
        // The pool comes first and its oldest detail is taken, so new instances are made only when
        // none is free.
        if (_freeDetails.Count > 0)
        {
            detail = _freeDetails[0];
            _freeDetails.RemoveAt(0);
        }
        else if (NewDetail() is { } made)
        {
            detail = made;
        }
        else
        {
            return;
        }

        _activeDetails.Add(detail);
        var transform = detail.Instance.Transform;
        var position = hit.Point + (hit.Normal * offsetY);
        transform.Position = position;
        // Height is dropped here; CollectFarDetails compares x and z only.
        detail.Position = new Vector3(position.X, 0f, position.Z);
        // Replaces whatever rotation a reused detail had, so the random quarter turn about its own
        // up axis must come after it.
        transform.Rotation = QuaternionUtil.FromToRotation(Vector3.UnitY, hit.Normal);
        transform.Rotate(new Vector3(0f, 90f * SharedRandom.Range(0, 4), 0f), Space.Self);
        transform.SetParent(_detailContainer, true);
        // Activated last, so a reused detail does not show at its old place.
        detail.Instance.SetActive(true);
    }

    private DetailObject? NewDetail()
    {
        if (sourceDetails.Length == 0 || sourceDetails.Length != sourceProbability.Length)
        {
            if (!_warnedTemplates)
            {
                _warnedTemplates = true;
                Log.Warning($"[{nameof(RuntimeDetailGenerator)}::{nameof(NewDetail)}] '{Name}' has {sourceDetails.Length} detail templates for {sourceProbability.Length} weights; no details");
            }

            return null;
        }

        // The weighted pick applies to new instances only; a reused detail keeps the template it
        // was made from.
        var template = sourceDetails[RandomUtils.PickWeightedIndex(sourceProbability)];
        return new DetailObject(Instantiate(template, _detailContainer));
    }

    private IEnumerator FillAround()
    {
        try
        {
            while (true)
            {
                if (!_needsFill || FollowedTransform() is not { } followed)
                {
                    yield break;
                }

                // Holds the fill back, one look per frame, until terrain lies within radius below
                // the character.
                if (PhysicsQuery.Raycast(followed.Position, -Vector3.UnitY, out _, radius, LayerMasks.Terrain))
                {
                    break;
                }

                yield return WaitCache.EndOfFrame;
            }

            for (var k = 0; k < startCount; k++)
            {
                if (FollowedTransform() is not { } followed)
                {
                    yield break;
                }

                var turn = QuaternionUtil.AngleAxis(SharedRandom.Range(0, 360), Vector3.UnitY);
                // The distance is drawn evenly, not the area, so details crowd towards the
                // character: about half the attempts fall within radius / 2, a quarter of the
                // area.
                var offset = Vector3.Transform(Vector3.UnitZ, turn) * SharedRandom.Range(0f, radius);
                TryPlaceDetail(followed.Position + offset + new Vector3(0f, RayLift, 0f));
                // The position is read again each frame, so the filled disc follows a character
                // that moves meanwhile.
                yield return WaitCache.EndOfFrame;
            }

            _needsFill = false;
            _groundCheckTimer = _groundCheckInterval;
            yield return WaitCache.EndOfFrame;
        }
        finally
        {
            // Runs on the early exits too; with _needsFill still set, Update can then start a new
            // fill.
            _fillTask = null;
        }
    }

    private IEnumerator CollectFarDetails()
    {
        while (true)
        {
            var k = 0;
            while (k < _activeDetails.Count)
            {
                if (FollowedTransform() is { } followed)
                {
                    var p = followed.Position;
                    for (var looked = 0; looked < CollectedPerFrame && k < _activeDetails.Count; looked++)
                    {
                        // ReturnDetail closes the gap in the list, so the next detail slides into
                        // index k; k advances only past a detail that stays.
                        var d = _activeDetails[k];
                        var dx = d.Position.X - p.X;
                        var dz = d.Position.Z - p.Z;
                        if (MathF.Sqrt((dx * dx) + (dz * dz)) > radius + KeepMargin)
                        {
                            ReturnDetail(d);
                        }
                        else
                        {
                            k++;
                        }
                    }
                }

                // Spreads a pass over frames: 100 details take about 10. Details added meanwhile
                // go to the end of the list and are still reached.
                yield return WaitCache.EndOfFrame;
            }

            yield return WaitCache.ForSeconds(1f);
        }
    }

    /// <summary>
    /// Drops the fraction towards zero (3.9 becomes 3, -0.5 becomes 0). NaN and positive infinity
    /// give 0, while negative infinity is clamped to the lowest int.
    /// </summary>
    private static int Cut(float coordinate) =>
        float.IsPositiveInfinity(coordinate) || float.IsNaN(coordinate) ? 0 : (int)Math.Clamp(MathF.Truncate(coordinate), int.MinValue, int.MaxValue);

    private static Transform? DefaultFollowed() => CameraFollower.Instance?.CurrentFollowingPlayer?.Transform;

    private static RaycastHit? DefaultGround() =>
        CameraFollower.Instance?.CurrentFollowingPlayer?.Raycaster is { } raycaster && raycaster.DownIsHit ? raycaster.DownRaycast : null;
}
