using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The fighter's bones (metres, facing +Z, feet at the origin): hips, spine, head, each arm as upper arm, forearm
/// and hand, each leg as thigh, shin and foot. The clips key these names.
/// </summary>
public static class FighterSkeleton
{
    public const string Model = "Model";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";

    public const float HipsHeight = 0.95f;

    /// <summary>The bones of one side; <paramref name="i_Side"/> is "L" or "R".</summary>
    public static string Arm(string i_Side) => "Arm" + i_Side;
    public static string ForeArm(string i_Side) => "ForeArm" + i_Side;
    public static string Hand(string i_Side) => "Hand" + i_Side;
    public static string Leg(string i_Side) => "Leg" + i_Side;
    public static string Shin(string i_Side) => "Shin" + i_Side;
    public static string Foot(string i_Side) => "Foot" + i_Side;

    /// <summary>The skeleton under <paramref name="i_Parent"/>: returns the model root (where the animator goes).</summary>
    public static SceneObject Build(Transform i_Parent)
    {
        var model = new SceneObject(Model, i_Parent);
        var hips = Bone(Hips, model, new Vector3(0, HipsHeight, 0));
        var spine = Bone(Spine, hips, new Vector3(0, 0.12f, 0));
        Bone(Head, spine, new Vector3(0, 0.95f, 0));
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var arm = Bone(Arm(side), spine, new Vector3(0.62f * x, 0.74f, 0));
            var fore = Bone(ForeArm(side), arm, new Vector3(0, -0.4f, 0));
            Bone(Hand(side), fore, new Vector3(0, -0.36f, 0));
            var leg = Bone(Leg(side), hips, new Vector3(0.25f * x, -0.06f, 0));
            var shin = Bone(Shin(side), leg, new Vector3(0, -0.44f, 0));
            Bone(Foot(side), shin, new Vector3(0, -0.4f, 0));
        }
        return model;
    }

    static SceneObject Bone(string i_Name, SceneObject i_Parent, Vector3 i_Local)
    {
        var bone = new SceneObject(i_Name, i_Parent.Transform);
        bone.Transform.LocalPosition = i_Local;
        return bone;
    }

    /// <summary>The ragdoll's bones in a built skeleton.</summary>
    public static RagdollBones RagdollBonesOf(Transform i_Model)
    {
        Transform T(string i_Name) => i_Model.FindDeep(i_Name) ?? throw new InvalidOperationException("The fighter skeleton has no bone " + i_Name);
        return new RagdollBones
        {
            Hips = T(Hips),
            Spine = T(Spine),
            Head = T(Head),
            LeftUpperArm = T(Arm("L")),
            LeftLowerArm = T(ForeArm("L")),
            LeftHand = T(Hand("L")),
            RightUpperArm = T(Arm("R")),
            RightLowerArm = T(ForeArm("R")),
            RightHand = T(Hand("R")),
            LeftUpperLeg = T(Leg("L")),
            LeftLowerLeg = T(Shin("L")),
            LeftFoot = T(Foot("L")),
            RightUpperLeg = T(Leg("R")),
            RightLowerLeg = T(Shin("R")),
            RightFoot = T(Foot("R")),
        };
    }
}
