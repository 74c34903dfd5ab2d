using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>One sound effect: its clip, volume (0..1) and, when randomized, the lowest and highest pitch.</summary>
public sealed class SoundData
{
    public AudioClip? AudioClip;
    public float Volume = 0.5f;
    public bool RandomizePitch;
    public Vector2 PitchRange = Vector2.One;
}
