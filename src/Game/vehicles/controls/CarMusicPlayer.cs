using Engine;
using Game.Core.Input;
using Realtime;
using Realtime.Binding;

namespace Game.Vehicles.Controls;

/// <summary>
/// The car stereo. Least form: the song list and play state, the next and pause buttons, the state sent to the
/// other clients and shown on the music panel; the block-vehicles work gives it its songs.
/// </summary>
public sealed class CarMusicPlayer : Behaviour
{
    public const string SongsListCall = "RPC_SyncSongsList";
    public const string MusicStateCall = "RPC_SyncMusicState";

    public int[] songs = [];

    [NonSerialized]
    private int _current;

    [NonSerialized]
    private bool _playing;

    public bool Playing => _playing;

    public int CurrentSong => songs.Length > 0 ? songs[_current % songs.Length] : -1;

    public void NextButton()
    {
        if (songs.Length > 0)
        {
            _current = (_current + 1) % songs.Length;
        }

        _playing = true;
        Send(SongsListCall, songs);
        Send(MusicStateCall, _playing ? 1 : 0);
        Show();
    }

    public void PauseButton()
    {
        _playing = !_playing;
        Send(MusicStateCall, _playing ? 1 : 0);
        Show();
    }

    private void Show()
    {
        if (MusicPlayerPanel.Instance is { } panel && panel)
        {
            panel.SetSongName(CurrentSong >= 0 ? StringContainer.GetDigit(CurrentSong) : string.Empty);
            panel.SetPauseIcons(_playing);
        }
    }

    private void Send(string call, object value)
    {
        if (GetComponent<NetworkView>() is { View: not null } view)
        {
            view.Rpc(call, RpcTarget.Others, value);
        }
    }
}
