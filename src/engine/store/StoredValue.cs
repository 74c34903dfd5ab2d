namespace Brawler.Engine;

/// <summary>
/// One value of the device store with its type tag. Typed fields instead of an object keep reads free of boxing.
/// </summary>
internal readonly struct StoredValue
{
    public readonly StoredValueKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    StoredValue(StoredValueKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public static StoredValue FromInt(int value) => new(StoredValueKind.Int, value, 0f, null);
    public static StoredValue FromFloat(float value) => new(StoredValueKind.Float, 0, value, null);
    public static StoredValue FromString(string value) => new(StoredValueKind.String, 0, 0f, value);
}
