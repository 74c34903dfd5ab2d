using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A named animation of bones over <see cref="Length"/> seconds: keyframes of local rotation (slerped, so keys
/// further than 180 degrees apart need a key between them) and local position (lerped), both in the parent space of
/// the bone, and events at times in seconds carrying an integer. A bone is named relative to the animator's object:
/// a plain name finds the first descendant of that name, a path "a/b" follows children from the object. Before the
/// first key and after the last a track holds its end value. Author a clip completely before an animator plays it:
/// from then on it is read-only.
/// </summary>
public sealed class AnimationClip
{
    readonly List<BoneTrack> m_Tracks = new();
    readonly List<AnimationEvent> m_Events = new();
    bool m_Locked;

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a positive length in seconds");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Duration in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Plays again from the start when it ends; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_Events;

    internal List<BoneTrack> Tracks => m_Tracks;
    internal List<AnimationEvent> EventList => m_Events;

    /// <summary>Keys the bone's local rotation at <paramref name="time"/> seconds, from Euler angles in degrees.</summary>
    public AnimationClip Rotate(string bone, float time, Vector3 eulerDegrees) => Rotate(bone, time, MathUtil.FromEuler(eulerDegrees));

    /// <summary>Keys the bone's local rotation at <paramref name="time"/> seconds.</summary>
    public AnimationClip Rotate(string bone, float time, Quaternion localRotation)
    {
        CheckKey(time);
        TrackOf(bone).SetRotation(time, Quaternion.Normalize(localRotation));
        return this;
    }

    /// <summary>Keys the bone's local position at <paramref name="time"/> seconds.</summary>
    public AnimationClip Move(string bone, float time, Vector3 localPosition)
    {
        CheckKey(time);
        TrackOf(bone).SetPosition(time, localPosition);
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds; events at the same time fire in the order added.</summary>
    public AnimationClip Event(float time, int argument)
    {
        CheckKey(time);
        int i = m_Events.Count;
        while (i > 0 && m_Events[i - 1].Time > time) i--;
        m_Events.Insert(i, new AnimationEvent(time, argument));
        return this;
    }

    internal void Lock() => m_Locked = true;

    void CheckKey(float time)
    {
        if (m_Locked) throw new InvalidOperationException($"Clip '{Name}' is in use by an animator and can no longer change");
        if (!(time >= 0 && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), $"Time {time} is outside clip '{Name}' (0 to {Length} s)");
    }

    BoneTrack TrackOf(string bone)
    {
        foreach (var t in m_Tracks)
            if (t.Bone == bone) return t;
        var track = new BoneTrack(bone);
        m_Tracks.Add(track);
        return track;
    }
}
