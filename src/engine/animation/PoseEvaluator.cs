namespace Brawler.Engine;

/// <summary>
/// Builds an animator's pose each frame without allocating: the bind pose, then each layer's pose (a state, or
/// the cross-fade of two) blended over it on the layer's bones, then writes the keyed channels to the bones.
/// </summary>
internal sealed class PoseEvaluator(AnimatorBinding binding, List<AnimationClip> clips)
{
    readonly Pose m_Result = new(binding.Bones.Length);
    readonly Pose m_Layer = new(binding.Bones.Length);
    readonly Pose m_Incoming = new(binding.Bones.Length);
    readonly Pose m_Scratch = new(binding.Bones.Length);

    public void Evaluate(LayerPlayback[] layers, double[] values)
    {
        m_Result.CopyFrom(binding.BindPose);
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (layer.Weight <= 0) continue;
            float presence = SampleLayer(layer, values, binding.LayerBones[i]);
            float weight = layer.Weight * presence;
            if (weight > 0) m_Result.BlendToward(m_Layer, binding.LayerBones[i], weight);
        }
    }

    /// <summary>Writes the evaluated pose to the bones' keyed channels.</summary>
    public void Apply() => Write(m_Result);

    public void ApplyBindPose() => Write(binding.BindPose);

    void Write(Pose pose)
    {
        var bones = binding.Bones;
        for (int b = 0; b < bones.Length; b++)
        {
            var bone = bones[b];
            if (bone.IsDestroyed) continue;
            if (binding.RotationKeyed[b]) bone.LocalRotation = pose.Rotations[b];
            if (binding.PositionKeyed[b]) bone.LocalPosition = pose.Positions[b];
        }
    }

    /// <summary>
    /// Samples the layer into <see cref="m_Layer"/> and returns how much of it counts: an empty state contributes
    /// nothing, so fading from or to one fades the layer itself in or out.
    /// </summary>
    float SampleLayer(LayerPlayback layer, double[] values, int[] bones)
    {
        var current = layer.Current;
        bool currentPlays = current.State is { HasMotion: true };
        if (!layer.IsFading)
        {
            if (!currentPlays) return 0;
            SampleState(current, values, m_Layer);
            return 1;
        }
        float fade = layer.FadeWeight;
        var previous = layer.Previous;
        bool previousPlays = previous.State!.HasMotion;
        if (previousPlays && currentPlays)
        {
            SampleState(previous, values, m_Layer);
            SampleState(current, values, m_Incoming);
            m_Layer.BlendToward(m_Incoming, bones, fade);
            return 1;
        }
        if (currentPlays)
        {
            SampleState(current, values, m_Layer);
            return fade;
        }
        if (previousPlays)
        {
            SampleState(previous, values, m_Layer);
            return 1 - fade;
        }
        return 0;
    }

    void SampleState(in StatePlayback playback, double[] values, Pose target)
    {
        var state = playback.State!;
        double time = playback.NormalizedTime;
        if (state.Clip != null)
        {
            SampleClip(state.ClipIndex, time, target);
            return;
        }
        state.BlendTree!.Weigh(state.BlendValue(values), out int lower, out int upper, out float w);
        SampleClip(state.ChildClipIndices[lower], time, target);
        if (w <= 0) return;
        SampleClip(state.ChildClipIndices[upper], time, m_Scratch);
        target.BlendToward(m_Scratch, binding.AllBones, w);
    }

    /// <summary>The clip at a normalized time (wrapped when it loops, held at its end when not), bind pose elsewhere.</summary>
    void SampleClip(int clipIndex, double normalizedTime, Pose target)
    {
        target.CopyFrom(binding.BindPose);
        var clip = clips[clipIndex];
        double pass = clip.Loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0, 1);
        float time = (float)(pass * clip.Length);
        var tracks = clip.Tracks;
        var boneOfTrack = binding.TrackBones[clipIndex];
        for (int t = 0; t < tracks.Count; t++)
        {
            int b = boneOfTrack[t];
            if (b < 0) continue;
            var track = tracks[t];
            if (track.HasRotation) target.Rotations[b] = track.SampleRotation(time);
            if (track.HasPosition) target.Positions[b] = track.SamplePosition(time);
        }
    }
}
