namespace Shellworks.Game.Tests.Harness;

/// <summary>
/// A test of file permissions: root reads and writes any file whatever its mode, so as root
/// the refusal being tested never happens and the test is skipped with that reason.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            Skip = "file modes are a Unix matter";
        }
        else if (Environment.IsPrivilegedProcess)
        {
            Skip = "runs as root, for whom no file permission is ever refused; the refusal is covered through the file-opening seam";
        }
    }
}
