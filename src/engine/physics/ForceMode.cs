namespace Brawler.Engine;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over one physics step.</summary>
    Force,

    /// <summary>An instant impulse in newton seconds: velocity changes by impulse / mass.</summary>
    Impulse,

    /// <summary>An instant velocity change in metres per second, whatever the mass.</summary>
    VelocityChange,

    /// <summary>An acceleration in metres per second squared acting over one physics step, whatever the mass.</summary>
    Acceleration,
}
