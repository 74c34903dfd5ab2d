namespace PelkarSDK;

/// <summary>The feedback definitions by game moment.</summary>
public sealed class DictionaryJuiceTypeListJuiceConfig : SerializedDictionary<eJuice, JuiceData>
{
}
