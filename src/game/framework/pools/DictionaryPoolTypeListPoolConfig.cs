namespace PelkarSDK;

/// <summary>The pool definitions by pool type.</summary>
public sealed class DictionaryPoolTypeListPoolConfig : SerializedDictionary<ePoolType, PoolConfig>
{
}
