namespace Brawler.Engine.Tests.Tweens;

/// <summary>Drives a runtime in frames of 1/16 s, a step that floats hold exactly, so times land on frame boundaries.</summary>
internal static class Frames
{
    public const float Step = 1 / 16f;

    public static void Run(Runtime rt, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) rt.Tick(Step);
    }
}
