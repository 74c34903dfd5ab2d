namespace Brawler.Engine;

/// <summary>Thrown while opening a file that is a readable SQLite database but not a valid device store.</summary>
internal sealed class InvalidStoreException(string reason) : Exception(reason);
