namespace PelkarSDK;

/// <summary>The camera poses, one per game state that has its own.</summary>
public sealed class CameraPositionsData
{
    public List<CameraPositions> CameraPositions = new();
}
