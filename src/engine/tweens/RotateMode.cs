namespace Brawler.Engine;

/// <summary>How a rotation tween reads its Euler angles (degrees).</summary>
public enum RotateMode
{
    /// <summary>The angles are the target orientation, reached along the shortest arc (never more than 180 degrees).</summary>
    Fast,

    /// <summary>The angles are added to the start orientation about the object's own axes; 360 makes a full turn.</summary>
    LocalAxisAdd,
}
