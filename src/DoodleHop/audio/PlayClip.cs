/*
 * Forwards each call straight to Game.Audio and keeps no state, so Game.Audio must be set before a
 * button calls in.
 */
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Lets scene buttons reach the audio manager's clip operations.</summary>
public sealed class PlayClip : Behaviour
{
    public void PlayShortClip(string clipName) => Game.Audio!.PlayShortClip(clipName);

    /// <summary>
    /// The last argument alone separates this from PlayLongClipDontLoop, so a caller passing only a
    /// name still picks looping.
    /// </summary>
    public void PlayLongClipLoop(string clipName) => Game.Audio!.PlayLongClip(clipName, true);

    public void PlayLongClipDontLoop(string clipName) => Game.Audio!.PlayLongClip(clipName, false);

    public void StopLongClip(string name) => Game.Audio!.StopLongClip(name);

    public void PauseLongClip(string name) => Game.Audio!.PauseLongClip(name);

    public void PauseAllLongClip() => Game.Audio!.PauseAllLongClip();

    public void StopAllLongClip() => Game.Audio!.StopAllLongClip();
}
