namespace Brawler.Engine;

/// <summary>
/// The audio device of the run. Each new <see cref="Runtime"/> starts with a <see cref="SilentAudioBackend"/>;
/// the desktop host installs its device backend after creating the runtime.
/// </summary>
public static class Audio
{
    static Audio() => StaticState.Register(() => Backend = new SilentAudioBackend());

    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();
}
