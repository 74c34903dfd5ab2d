using System.Numerics;
using Brawler.Engine;

namespace Brawler.Engine.Tests.Animation;

/// <summary>
/// A runtime with a small model: Model (animator and event recorder) / Body / Arm, and Model / Leg. Clips key the
/// bones' yaw, so a pose reads as one angle per bone.
/// </summary>
public sealed class AnimationRig : IDisposable
{
    public readonly Runtime Runtime = new();
    public readonly SceneObject Model;
    public readonly Transform Arm;
    public readonly Transform Leg;
    public readonly Animator Animator;
    public readonly EventRecorder Events;

    public AnimationRig(AnimatorController? controller)
    {
        Model = new SceneObject("Model");
        var body = new SceneObject("Body", Model.Transform);
        Arm = new SceneObject("Arm", body.Transform).Transform;
        Leg = new SceneObject("Leg", Model.Transform).Transform;
        Events = Model.AddComponent<EventRecorder>();
        Animator = Model.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    /// <summary>Ticks <paramref name="frames"/> frames of 1/<paramref name="fps"/> seconds.</summary>
    public void Run(int frames, float fps = 60)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(1f / fps);
    }

    public void Dispose() => Runtime.Dispose();

    /// <summary>A clip that holds the given bones at a yaw in degrees.</summary>
    public static AnimationClip Hold(string name, float yaw, float length = 1f, bool loop = true, params string[] bones)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var bone in bones.Length == 0 ? ["Arm"] : bones) clip.Rotate(bone, 0, new Vector3(0, yaw, 0));
        return clip;
    }

    /// <summary>Asserts a local rotation is the given yaw within a quarter degree.</summary>
    public static void AssertYaw(float expectedDegrees, Transform bone) =>
        AssertRotation(MathUtil.FromEuler(0, expectedDegrees, 0), bone.LocalRotation);

    public static void AssertRotation(Quaternion expected, Quaternion actual)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))));
        float degrees = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        Assert.True(degrees < 0.25f, $"Rotation is {degrees:F2} degrees away from the expected one ({MathUtil.ToEuler(actual)} vs {MathUtil.ToEuler(expected)})");
    }
}
