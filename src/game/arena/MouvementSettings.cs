namespace PelkarSDK;

/// <summary>How a fighter runs and turns.</summary>
public sealed class MouvementSettings
{
    /// <summary>Run speed in units per second, before the speed upgrade.</summary>
    public float MouvementSpeed = 5f;

    /// <summary>Turn-rate factor: degrees per second = RotationSpeed × (remaining angle + 1).</summary>
    public float RotationSpeed = 10f;
}
