using System.Diagnostics;

namespace Brawnloft.Engine.Tests.Saves;

/// <summary>Makes the files a player can point the game at by mistake: folders, pipes, devices.</summary>
public static class SpecialFiles
{
    /// <summary>
    /// A character device like /dev/null, made in the test's own folder: the real one is shared
    /// with everything on the machine and must never be what a test points the game at.
    /// Making one needs root, so the device cases exist only then.
    /// </summary>
    public const string Device = "device";

    public static bool CanMakeDevices => CanMake && Environment.IsPrivilegedProcess && OnPath("mknod");

    /// <summary>The kinds to try: always a folder and a FIFO, a device when one can be made.</summary>
    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string> { "directory", "fifo" };
        if (CanMakeDevices) kinds.Add(Device);
        return kinds;
    }

    public static bool CanMake => OperatingSystem.IsLinux() && OnPath("mkfifo");

    /// <summary>Makes <paramref name="kind"/> ("directory", "fifo" or <see cref="Device"/>) at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path)
    {
        if (kind == "directory")
        {
            Directory.CreateDirectory(path);
            return;
        }
        string[] command = kind == Device ? ["mknod", path, "c", "1", "3"] : ["mkfifo", path];
        using var tool = Process.Start(new ProcessStartInfo(command[0], command[1..]) { UseShellExecute = false })!;
        tool.WaitForExit();
        Assert.Equal(0, tool.ExitCode);
    }

    /// <summary>Runs <paramref name="action"/>, failing instead of hanging when it blocks (as opening a FIFO does).</summary>
    public static T Within<T>(Func<T> action, int seconds = 10)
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

/// <summary>A test that needs Linux; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux.";
    }
}
