namespace Brawler.Engine;

/// <summary>
/// The bones an animator drives (every transform a clip of its controller keys), which channels of each are
/// keyed, their bind pose, and per clip and per layer the bone indices to touch. Built when the animator binds;
/// names that find no bone are reported once and skipped.
/// </summary>
internal sealed class AnimatorBinding
{
    AnimatorBinding(Transform[] bones, bool[] rotationKeyed, bool[] positionKeyed, Pose bindPose, int[][] trackBones, int[][] layerBones)
    {
        Bones = bones;
        RotationKeyed = rotationKeyed;
        PositionKeyed = positionKeyed;
        BindPose = bindPose;
        TrackBones = trackBones;
        LayerBones = layerBones;
        AllBones = Enumerable.Range(0, bones.Length).ToArray();
    }

    public Transform[] Bones { get; }
    public bool[] RotationKeyed { get; }
    public bool[] PositionKeyed { get; }
    public Pose BindPose { get; }

    /// <summary>For each clip of the controller, for each of its tracks, the bone index or -1.</summary>
    public int[][] TrackBones { get; }

    /// <summary>For each layer, the bones its mask lets it change.</summary>
    public int[][] LayerBones { get; }

    public int[] AllBones { get; }

    /// <summary>
    /// Resolves the controller's bones under <paramref name="root"/>. A bone seen before keeps the bind pose recorded
    /// in <paramref name="bindPoses"/>; a new one records its current local pose there.
    /// </summary>
    public static AnimatorBinding Build(Transform root, AnimatorController controller, Dictionary<Transform, BonePose> bindPoses, Action<string> warnOnce)
    {
        var bones = new List<Transform>();
        var indexOf = new Dictionary<Transform, int>();
        var rotationKeyed = new List<bool>();
        var positionKeyed = new List<bool>();
        var clips = controller.Clips;
        var trackBones = new int[clips.Count][];
        for (int c = 0; c < clips.Count; c++)
        {
            var tracks = clips[c].Tracks;
            trackBones[c] = new int[tracks.Count];
            for (int t = 0; t < tracks.Count; t++)
            {
                var bone = Resolve(root, tracks[t].Bone);
                if (bone == null)
                {
                    warnOnce($"[Animator] '{root.SceneObject.Name}' has no bone '{tracks[t].Bone}' (clip '{clips[c].Name}').");
                    trackBones[c][t] = -1;
                    continue;
                }
                if (!indexOf.TryGetValue(bone, out int b))
                {
                    b = bones.Count;
                    indexOf[bone] = b;
                    bones.Add(bone);
                    rotationKeyed.Add(false);
                    positionKeyed.Add(false);
                }
                rotationKeyed[b] |= tracks[t].HasRotation;
                positionKeyed[b] |= tracks[t].HasPosition;
                trackBones[c][t] = b;
            }
        }

        var bindPose = new Pose(bones.Count);
        for (int b = 0; b < bones.Count; b++)
        {
            if (!bindPoses.TryGetValue(bones[b], out var pose))
            {
                pose = new BonePose(bones[b].LocalPosition, bones[b].LocalRotation);
                bindPoses[bones[b]] = pose;
            }
            bindPose.Positions[b] = pose.Position;
            bindPose.Rotations[b] = pose.Rotation;
        }

        var layerBones = new int[controller.Layers.Count][];
        for (int l = 0; l < layerBones.Length; l++)
            layerBones[l] = MaskedBones(root, controller.Layers[l], bones, warnOnce);

        return new AnimatorBinding(bones.ToArray(), rotationKeyed.ToArray(), positionKeyed.ToArray(), bindPose, trackBones, layerBones);
    }

    static int[] MaskedBones(Transform root, AnimatorLayer layer, List<Transform> bones, Action<string> warnOnce)
    {
        if (layer.Mask.Count == 0) return Enumerable.Range(0, bones.Count).ToArray();
        var masked = new HashSet<Transform>();
        foreach (var name in layer.Mask)
        {
            var bone = Resolve(root, name);
            if (bone == null) warnOnce($"[Animator] '{root.SceneObject.Name}' has no bone '{name}' (mask of layer '{layer.Name}').");
            else masked.Add(bone);
        }
        var result = new List<int>();
        for (int b = 0; b < bones.Count; b++)
            if (masked.Contains(bones[b])) result.Add(b);
        return result.ToArray();
    }

    /// <summary>A path "a/b" from the root, or the first descendant (depth first, in child order) with that name.</summary>
    static Transform? Resolve(Transform root, string bone) =>
        bone.Contains('/') ? root.Find(bone) : root.FindDeep(bone);
}
