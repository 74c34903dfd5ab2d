namespace Brawler.Engine;

/// <summary>
/// The bones a ragdoll is built on, from an animated skeleton. Each limb bone's origin is its joint; a limb runs from
/// its bone to the next one (upper arm to lower arm); the last bone of a chain runs as far as its parent did, unless
/// its end is given.
/// </summary>
public sealed class RagdollBones
{
    public required Transform Hips { get; init; }
    public required Transform Spine { get; init; }
    public required Transform Head { get; init; }
    public required Transform LeftUpperArm { get; init; }
    public required Transform LeftLowerArm { get; init; }
    public required Transform RightUpperArm { get; init; }
    public required Transform RightLowerArm { get; init; }
    public required Transform LeftUpperLeg { get; init; }
    public required Transform LeftLowerLeg { get; init; }
    public required Transform RightUpperLeg { get; init; }
    public required Transform RightLowerLeg { get; init; }

    /// <summary>Optional ends of the last bones (hands, feet, the top of the head).</summary>
    public Transform? LeftHand { get; init; }
    public Transform? RightHand { get; init; }
    public Transform? LeftFoot { get; init; }
    public Transform? RightFoot { get; init; }
}
