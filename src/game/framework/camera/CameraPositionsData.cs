namespace PelkarSDK;

/// <summary>The camera poses, one per game state that has its own.</summary>
public sealed class CameraPositionsData
{
    public List<CameraPositions> CameraPositions = new();

    /// <summary>The first pose of <paramref name="i_GameState"/>, or none.</summary>
    public CameraPositions? GetCameraPosition(eGameState i_GameState)
    {
        foreach (var pose in CameraPositions)
            if (pose.GameState == i_GameState) return pose;
        return null;
    }
}
