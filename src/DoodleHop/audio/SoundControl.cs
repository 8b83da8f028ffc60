using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Flips the sound-effect switch (short and long clips together).</summary>
public sealed class SoundControl : Behaviour
{
    public void Soundkey()
    {
        var audio = Game.Audio!;
        audio.soundOn = !audio.soundOn;
    }
}
