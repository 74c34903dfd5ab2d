namespace Brawler.Engine.Tests.Store;

/// <summary>A theory that runs on Linux only, where the XDG folder rules apply.</summary>
internal sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "XDG data folders apply on Linux only";
    }
}
