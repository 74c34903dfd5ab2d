namespace Brawler.Engine;

/// <summary>
/// A shipped asset that cannot be read: its name, where in it the fault is (JSON path and 1-based line) and what
/// was expected there. A build with such an asset must not start, so nothing catches this on the way up.
/// </summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string assetName, string jsonPath, int line, string reason, Exception? inner = null)
        : base($"{assetName}: {jsonPath} (line {line}): {reason}", inner)
    {
        AssetName = assetName;
        JsonPath = jsonPath;
        Line = line;
        Reason = reason;
    }

    /// <summary>A fault of the asset as a whole (missing, empty).</summary>
    public AssetLoadException(string assetName, string reason) : base($"{assetName}: {reason}")
    {
        AssetName = assetName;
        JsonPath = "$";
        Reason = reason;
    }

    public string AssetName { get; }
    public string JsonPath { get; }

    /// <summary>1-based line of the fault, 0 when it concerns the whole asset.</summary>
    public int Line { get; }

    public string Reason { get; }
}
