namespace Scrapball.Reliability.Tests.Isolation;

/// <summary>A fact that watches system calls with strace; skipped with a message where there is none.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        if (!SyscallTrace.Available) Skip = "Needs Linux and strace to watch the system calls of the test thread.";
    }
}
