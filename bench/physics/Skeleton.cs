/*
 * Builds eleven nested scene objects under the given root, arms straight out along X and legs
 * straight down, and returns their transforms as the bones of a ragdoll.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Bench.Physics;

/// <summary>A small standing skeleton for the ragdolls of the workload.</summary>
public static class Skeleton
{
    public static RagdollBones Standing(Transform root)
    {
        // The offset is relative to the parent, so a parent bone has to be made before its
        // children.
        Transform Bone(string name, Transform parent, Vector3 local)
        {
            var o = new SceneObject(name, parent);
            o.Transform.LocalPosition = local;
            return o.Transform;
        }
        var hips = Bone("hips", root, new Vector3(0, 1, 0));
        var spine = Bone("spine", hips, new Vector3(0, 0.1f, 0));
        // Offsets add up along the chain: 1 + 0.1 + 0.45 puts the head 1.55 above an unrotated,
        // unscaled root.
        var head = Bone("head", spine, new Vector3(0, 0.45f, 0));
        var lua = Bone("l_upper_arm", spine, new Vector3(-0.25f, 0.4f, 0));
        var lla = Bone("l_lower_arm", lua, new Vector3(-0.28f, 0, 0));
        var rua = Bone("r_upper_arm", spine, new Vector3(0.25f, 0.4f, 0));
        var rla = Bone("r_lower_arm", rua, new Vector3(0.28f, 0, 0));
        var lul = Bone("l_upper_leg", hips, new Vector3(-0.12f, -0.05f, 0));
        var lll = Bone("l_lower_leg", lul, new Vector3(0, -0.45f, 0));
        var rul = Bone("r_upper_leg", hips, new Vector3(0.12f, -0.05f, 0));
        // Likewise 1 - 0.05 - 0.45 leaves the lower leg's origin 0.5 above the root.
        var rll = Bone("r_lower_leg", rul, new Vector3(0, -0.45f, 0));
        return new RagdollBones
        {
            Hips = hips, Spine = spine, Head = head,
            LeftUpperArm = lua, LeftLowerArm = lla, RightUpperArm = rua, RightLowerArm = rla,
            LeftUpperLeg = lul, LeftLowerLeg = lll, RightUpperLeg = rul, RightLowerLeg = rll,
        };
    }
}
