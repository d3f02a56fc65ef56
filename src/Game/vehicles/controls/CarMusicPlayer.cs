/*
 * Runs the radio as a chain of tasks: PlaySong plays the jingle if asked, then the clip, and hands
 * over to WaitSongEnd, which starts PlaySong for the next index. _routine is the handle through
 * which pausing or skipping stops the chain. NextButton and PauseButton act on this client at once
 * and send the press on only when the car is its own; SyncMusicList and SyncMusicState are the
 * receiving side.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Core.Utils;
using Realtime;
using Realtime.Binding;

namespace Game.Vehicles.Controls;

/// <summary>
/// The car radio: a positional source on the car that plays a shuffled playlist, starting every new station with a
/// search jingle, fading in and out on pause and skipping to the next song on request. The controlling client
/// shuffles the list and tells the others its order and every button press.
/// </summary>
public sealed class CarMusicPlayer : Behaviour
{
    public const string SongsListCall = "RPC_SyncSongsList";
    public const string MusicStateCall = "RPC_SyncMusicState";
    public const int PauseState = 1;
    public const int NextState = 2;
    public const float JingleSeconds = 2f;
    public const float FadeSeconds = 1f;
    public const float VolumeFactor = 0.7f;

    public List<Song?> _songs = new();

    public AudioClip? _radioFinding;

    public AudioSource? _audioSource;

    public BattleCarController? _myBattleCar;

    [NonSerialized]
    private bool _started;

    [NonSerialized]
    private int _songIndex;

    [NonSerialized]
    private bool _isPlaying;

    /// <summary>
    /// Tells a pause by button from the one made on leaving the car: only the first keeps the music
    /// off when the driver returns.
    /// </summary>
    [NonSerialized]
    private bool _pausedByUser;

    [NonSerialized]
    private bool _isFinding;

    [NonSerialized]
    private TaskHandle? _routine;

    [NonSerialized]
    private float _baseMaxDistance = 500f;

    /// <summary>A song plays (not the jingle).</summary>
    public bool IsPlaying => _isPlaying && !_isFinding;

    public bool IsFinding => _isFinding;

    public bool PausedByUser => _pausedByUser;

    public int SongIndex => _songIndex;

    public AudioSource? AudioSource => _audioSource;

    public IReadOnlyList<Song?> Songs => _songs;

    /// <summary>
    /// A setting of 0.5 gives 0.35, and a missing setting counts as 1. The value is read in Awake
    /// and when a fade starts.
    /// </summary>
    private static float Volume => (SettingsController.MusicVolume?.Value ?? 1f) * VolumeFactor;

    private BattleCarController? Car => _myBattleCar ??= GetComponentInParent<BattleCarController>(includeInactive: true);

    private bool CarIsMine => Car is { } car && car && car.IsMine;

    public void NextButton()
    {
        if (CarIsMine)
        {
            Send(MusicStateCall, NextState);
        }

        // Resume is needed for its fade-in, as the pause left the volume at zero; the task it
        // starts is stopped again just below.
        if (_pausedByUser && !_isPlaying)
        {
            Resume();
            _pausedByUser = false;
        }

        StopRoutine();
        _routine = StartTask(PlaySong(NextSongIndex(), true));
    }

    public void PauseButton()
    {
        if (CarIsMine)
        {
            Send(MusicStateCall, PauseState);
        }

        // Kept from before the toggle, so the panel receives true when this press paused the
        // music.
        var wasPlaying = _isPlaying;
        if (_isPlaying)
        {
            FadeOutAndPause();
            _pausedByUser = true;
        }
        else
        {
            Resume();
            _pausedByUser = false;
        }

        if (CarIsMine && MusicPlayerPanel.Instance is { } panel && panel)
        {
            panel.SetPauseIcons(wasPlaying);
        }
    }

    /// <summary>The driver got in: the first time the first station starts, later the music resumes unless paused.</summary>
    public void OnGoToCar()
    {
        Enabled = true;
        if (!_started)
        {
            _started = true;
            _routine = StartTask(PlaySong(_songIndex, true));
        }
        else if (!_pausedByUser && _audioSource is { Clip: not null })
        {
            Resume();
        }
    }

    public void OnGoFromCar()
    {
        // The tasks stop before the fade. _pausedByUser stays false when the music was playing,
        // which lets OnGoToCar resume it.
        StopAllTasks();
        if (!_pausedByUser)
        {
            FadeOutAndPause();
        }

        _routine = null;
    }

    /// <summary>The controlling client's order: each id takes the first song with it; an unknown id leaves a hole.</summary>
    public void SyncMusicList(int[] ids)
    {
        // Songs are looked up in the current list, which is then replaced, so those not named in
        // the ids drop out. Ids 3 and 9 with songs 1 and 3 give song 3 and a hole.
        var list = new List<Song?>(ids.Length);
        foreach (var id in ids)
        {
            list.Add(_songs.FirstOrDefault(s => s is not null && s.ID == id));
        }

        _songs = list;
    }

    public void SyncMusicState(int state)
    {
        // The press is replayed through the button methods; they send only for an own car, so a
        // receiver that does not control it sends no echo.
        switch (state)
        {
            case NextState:
                NextButton();
                break;
            case PauseState:
                PauseButton();
                break;
        }
    }

    public void IncreaseMaxDistance(float factor)
    {
        if (_audioSource is { } source && source)
        {
            // Scales the distance stored in Awake, not the current one, so repeated calls do not
            // add up: a base of 500 with factor 2 stays at 1000.
            source.MaxDistance = _baseMaxDistance * factor;
        }
    }

    public void ResetMaxDistance()
    {
        if (_audioSource is { } source && source && Car is { } car && car && car.CarBlocksController is { } blocks && blocks)
        {
            source.MaxDistance = _baseMaxDistance;
        }
    }

    protected override void Awake()
    {
        _audioSource ??= GetComponent<AudioSource>();
        if (_audioSource is { } source)
        {
            source.Volume = Volume;
            source.DopplerLevel = 0f;
            _baseMaxDistance = source.MaxDistance;
        }
    }

    protected override void Start()
    {
        if (CarIsMine)
        {
            // The shuffle comes before the send so that the ids carry the order played here; a
            // hole is sent as -1.
            _songs.Shuffle();
            Send(SongsListCall, _songs.Select(s => s?.ID ?? -1).ToArray());
        }
    }

    protected override void Update()
    {
        if (Car is not { } car || !car)
        {
            Enabled = false;
        }
    }

    private int NextSongIndex()
    {
        // Wraps at the end: with three songs, index 2 leads to 0. An empty list also gives 0,
        // which PlaySong turns away.
        _songIndex = _songIndex + 1 >= _songs.Count ? 0 : _songIndex + 1;
        return _songIndex;
    }

    private IEnumerator PlaySong(int index, bool withJingle)
    {
        if (_audioSource is not { } source || index < 0 || index >= _songs.Count || _songs[index]?.Clip is not { } clip)
        {
            // An empty playlist, or a hole left by an unknown id: nothing to play.
            yield break;
        }

        _isPlaying = true;
        if (withJingle)
        {
            source.Clip = _radioFinding;
            // The jingle loops to fill its two seconds even if the clip is shorter; looping goes
            // off before the song, or WaitSongEnd would not see it end.
            source.Loop = true;
            source.Play();
            _isFinding = true;
            yield return WaitCache.ForSeconds(JingleSeconds);
            _isFinding = false;
        }

        source.Loop = false;
        _songIndex = index;
        source.Clip = clip;
        source.Play();
        yield return null;
        // Hands the handle to the waiting task, so a later StopRoutine stops the wait for the
        // song's end.
        _routine = StartTask(WaitSongEnd());
    }

    private IEnumerator WaitSongEnd()
    {
        yield return null;
        while (_audioSource is { } source && source.IsPlaying)
        {
            yield return null;
        }

        StartTask(PlaySong(NextSongIndex(), false));
        _routine = null;
    }

    private void Resume()
    {
        if (_audioSource is not { } source)
        {
            return;
        }

        IEnumerator task;
        // A pause during the jingle stopped PlaySong before it could clear _isFinding, so there is
        // no song to continue and a new station is searched for.
        if (_isFinding)
        {
            task = PlaySong(NextSongIndex(), true);
        }
        else
        {
            source.UnPause();
            task = WaitSongEnd();
        }

        _routine = StartTask(task);
        CoroutineTween.TweenFloat(0f, FadeSeconds, 0f, Volume, false, v => SetVolume(source, v));
        _isPlaying = true;
    }

    private void FadeOutAndPause()
    {
        // The wait must end before the source pauses, or the silence could be taken for the end of
        // the song and start the next one.
        StopRoutine();
        if (_audioSource is { } source)
        {
            CoroutineTween.TweenFloat(0f, FadeSeconds, Volume, 0f, false, v => SetVolume(source, v), _ =>
            {
                // The source may have been destroyed during the second the fade lasts.
                if (source)
                {
                    source.Pause();
                }
            });
        }

        _isPlaying = false;
    }

    private static void SetVolume(AudioSource source, float volume)
    {
        if (source)
        {
            source.Volume = volume;
        }
    }

    private void StopRoutine()
    {
        StopTask(_routine);
        _routine = null;
    }

    private void Send(string call, object value)
    {
        if (Car?.GetComponent<NetworkView>() is { View: not null } view)
        {
            // Others leaves out the sender, which carries out the action itself.
            view.Rpc(call, RpcTarget.Others, value);
        }
    }
}
