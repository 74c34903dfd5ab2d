using System.Text.Json;

namespace Brawler.Engine;

/// <summary>
/// Rejects a value while an asset is read, with a reason meant for its author (thrown by converters and by asset
/// types that check themselves after loading); the reader adds the asset name, path and line.
/// </summary>
public sealed class AssetValueException(string reason) : JsonException(reason);
