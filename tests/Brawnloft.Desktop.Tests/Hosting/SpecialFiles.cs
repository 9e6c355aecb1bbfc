using System.Diagnostics;

namespace Brawnloft.Desktop.Tests.Hosting;

/// <summary>Makes the files a player can point the game at by mistake: folders, pipes, devices.</summary>
public static class SpecialFiles
{
    public const string DevNull = "/dev/null";

    public static bool CanMake => OperatingSystem.IsLinux() && OnPath("mkfifo");

    /// <summary>Makes <paramref name="kind"/> ("directory" or "fifo") at <paramref name="path"/>; /dev/null is used as it is.</summary>
    public static string Make(string kind, string path)
    {
        if (kind == DevNull) return DevNull;
        if (kind == "directory") Directory.CreateDirectory(path);
        else
        {
            using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        return path;
    }

    /// <summary>Runs <paramref name="action"/>, failing instead of hanging when it blocks (as opening a FIFO does).</summary>
    public static T Within<T>(Func<T> action, int seconds = 30)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), "it hung, as if it had opened a FIFO");
        return task.Result;
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}

/// <summary>A theory that needs Linux and mkfifo; skipped without them.</summary>
public sealed class SpecialFileTheoryAttribute : TheoryAttribute
{
    public SpecialFileTheoryAttribute()
    {
        if (!SpecialFiles.CanMake) Skip = "Needs Linux with mkfifo.";
    }
}
