namespace PelkarSDK;

/// <summary>The sound effects by <see cref="eSounds"/> value.</summary>
public sealed class DictionarySounds : SerializedDictionary<eSounds, SoundData>
{
}
