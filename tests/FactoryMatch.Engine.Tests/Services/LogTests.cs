/*
 * Covers the log sinks: the console log that splits by level, the file log that keeps one earlier
 * run, and the composite that passes a line to several sinks. Real files live in a temporary
 * folder removed in Dispose, while FullDiskStream stands in for a disk that runs out of room. The
 * shared rule is that logging trouble is reported and does not throw into the caller.
 */
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Engine.Tests.Services;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_console_log_sends_plain_lines_to_output_and_problems_to_errors_each_with_its_level()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var log = new ConsoleLog(output, errors);

        log.Info("started");
        log.Warning("slow");
        log.Error("broken", context: "Button (3)");

        Assert.Equal("info: started" + Environment.NewLine, output.ToString());
        Assert.Equal("warning: slow" + Environment.NewLine + "error: broken [Button (3)]" + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void The_file_log_writes_each_line_at_once_and_keeps_the_previous_run_beside_it()
    {
        string path = _folder.File(FileLog.DefaultFileName);
        // The first log must be closed before the second opens, since opening renames the existing
        // file to ".previous".
        using (FileLog? first = FileLog.TryOpen(path, out _))
        {
            Assert.NotNull(first);
            first.Info("first run");
        }

        using FileLog? second = FileLog.TryOpen(path, out string? error);
        Assert.NotNull(second);
        Assert.Null(error);
        var memory = new MemoryLog();
        var both = new CompositeLog(memory, second);
        both.Error("second run");

        // Reads while the second log is still open, which proves the line was not held in a
        // buffer. FileShare.ReadWrite is needed because the log still has the file open for
        // writing.
        using (var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)))
        {
            Assert.Equal("error: second run" + Environment.NewLine, reader.ReadToEnd());
        }

        Assert.Equal("info: first run" + Environment.NewLine, File.ReadAllText(path + ".previous"));
        Assert.Equal(["second run"], memory.Errors);
    }

    [Fact]
    public void A_file_log_on_a_full_disk_says_so_once_gives_the_file_up_and_closes_without_throwing()
    {
        var disk = new FullDiskStream(room: 64);
        var console = new MemoryLog();
        var file = FileLog.Over(_folder.File("log.txt"), disk, console);
        var log = new CompositeLog(console, file);

        log.Info("fits");
        for (int i = 0; i < 50; i++)
        {
            log.Info("a line the disk has no room for " + i);
        }

        file.Dispose();
        file.Info("after closing");

        Assert.False(file.IsWriting);
        // One failure in total means the file was not tried again, neither for the remaining lines
        // nor while closing.
        Assert.Equal(1, disk.Failures);
        Assert.Contains("No space left on device", Assert.Single(console.Errors), StringComparison.Ordinal);
        // One line plus fifty from the loop: the console keeps receiving after the file is given
        // up. "after closing" went to the file log alone.
        Assert.Equal(51, console.Infos.Count());
        Assert.StartsWith("info: fits", System.Text.Encoding.UTF8.GetString(disk.ToArray()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_log_that_cannot_be_created_reports_why()
    {
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");

        Assert.Null(FileLog.TryOpen(Path.Combine(blocker, "log.txt"), out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
