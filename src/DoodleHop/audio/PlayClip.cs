/*
 * Forwards each call to the manager in AudioManager.instance, which must have been created first
 * or the call throws. The long-clip methods fix the loop flag and drop the returned number, so a
 * button never learns that nothing started.
 */
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Lets scene buttons reach the audio manager's clip operations.</summary>
public sealed class PlayClip : Behaviour
{
    public void PlayShortClip(string clipName) => AudioManager.instance!.PlayShortClip(clipName);

    public void PlayLongClipLoop(string clipName) => AudioManager.instance!.PlayLongClip(clipName, true);

    public void PlayLongClipDontLoop(string clipName) => AudioManager.instance!.PlayLongClip(clipName, false);

    public void StopLongClip(string name) => AudioManager.instance!.StopLongClip(name);

    public void PauseLongClip(string name) => AudioManager.instance!.PauseLongClip(name);

    public void PauseAllLongClip() => AudioManager.instance!.PauseAllLongClip();

    public void StopAllLongClip() => AudioManager.instance!.StopAllLongClip();
}
