namespace PelkarSDK;

/// <summary>Plays one sound effect; the sound manager takes this role.</summary>
public interface ISoundEffectPlayer
{
    void PlaySoundFX(eSounds i_Sound);
}
