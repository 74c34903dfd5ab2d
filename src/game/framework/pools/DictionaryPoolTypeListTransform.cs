using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The holder object of each pool type.</summary>
public sealed class DictionaryPoolTypeListTransform : SerializedDictionary<ePoolType, Transform>
{
}
