/*
 * Tells effects apart from music that is built to loop.
 */
namespace Orchimo.SoundSynth;

public enum ClipKind
{
    Effect,
    MusicLoop,
}
