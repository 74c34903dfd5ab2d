using PelkarSDK;

namespace Brawler.Game.Tests;

/// <summary>Takes the sound manager's place and remembers what was asked to play.</summary>
internal sealed class RecordingSounds : ISoundEffectPlayer
{
    public List<eSounds> Played { get; } = new();

    public void PlaySoundFX(eSounds i_Sound) => Played.Add(i_Sound);
}
