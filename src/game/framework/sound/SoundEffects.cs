using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Where the level cycle and the store ask for sound effects. The sound manager installs itself as the
/// <see cref="Player"/>; until one is installed there is nothing that can play, and a request is dropped.
/// </summary>
public static class SoundEffects
{
    static SoundEffects() => StaticState.Register(() => Player = null);

    public static ISoundEffectPlayer? Player { get; set; }

    public static void Play(eSounds i_Sound) => Player?.PlaySoundFX(i_Sound);
}
