/*
 * Labels which voice event an AudioRecord describes: start, stop, pause or resume.
 */
namespace Engine.Audio;

public enum AudioRecordKind
{
    Started,
    Stopped,
    Paused,
    Resumed,
}
