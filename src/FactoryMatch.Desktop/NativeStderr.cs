using System.Runtime.InteropServices;

namespace FactoryMatch.Desktop;

/// <summary>
/// Silences the process's native standard error for a moment (Linux): the sound library prints its
/// own complaints there when a machine has no sound card, and the game reports that in one line itself.
/// </summary>
internal static partial class NativeStderr
{
    public static T Silenced<T>(Func<T> action)
    {
        if (!OperatingSystem.IsLinux())
        {
            return action();
        }

        int saved = -1;
        int devNull = -1;
        try
        {
            saved = dup(2);
            devNull = open("/dev/null", 1);
            if (saved >= 0 && devNull >= 0)
            {
                dup2(devNull, 2);
            }

            return action();
        }
        catch (DllNotFoundException)
        {
            return action();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, 2);
                close(saved);
            }

            if (devNull >= 0)
            {
                close(devNull);
            }
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
