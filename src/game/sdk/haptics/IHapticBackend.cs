namespace Sdk.Haptics;

/// <summary>A device that plays haptics.</summary>
public interface IHapticBackend
{
    void Play(in HapticRequest request);
}
