namespace Armada.Game.Tests.Content;

/// <summary>A test of Linux file kinds (named pipes, devices); skipped on other systems.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "named pipes and device files are tested on Linux only";
    }
}
