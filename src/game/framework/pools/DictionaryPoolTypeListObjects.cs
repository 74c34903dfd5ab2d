namespace PelkarSDK;

/// <summary>Pooled objects by pool type.</summary>
public sealed class DictionaryPoolTypeListObjects : SerializedDictionary<ePoolType, ObjectList>
{
}
