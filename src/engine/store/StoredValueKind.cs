namespace Brawler.Engine;

/// <summary>The type of a value in the device store; the numbers are written to the file and must not change.</summary>
internal enum StoredValueKind : byte
{
    Int = 0,
    Float = 1,
    String = 2,
}
