using Brawler.Engine;

namespace Sdk.Analytics;

/// <summary>The attribution SDK's scene component; it only has to exist while the game runs.</summary>
public sealed class AttributionComponent : Behaviour
{
}
