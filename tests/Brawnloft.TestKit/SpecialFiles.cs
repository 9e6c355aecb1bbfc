using System.Diagnostics;

namespace Brawnloft.TestKit;

/// <summary>Makes the files a player can point the game at by mistake: folders, pipes, devices.</summary>
public static class SpecialFiles
{
    /// <summary>
    /// A character device like /dev/null, made in the test's own folder: the real one is shared
    /// with everything on the machine and must never be what a test points the game at.
    /// Making one needs root, so the device cases exist only then.
    /// </summary>
    public const string Device = "device";

    public static bool CanMake => OperatingSystem.IsLinux() && OnPath("mkfifo");

    public static bool CanMakeDevices => CanMake && Environment.IsPrivilegedProcess && OnPath("mknod");

    /// <summary>The kinds to try: always a folder and a FIFO, a device when one can be made.</summary>
    public static IReadOnlyList<string> Kinds() => CanMakeDevices ? ["directory", "fifo", Device] : ["directory", "fifo"];

    /// <summary>Makes <paramref name="kind"/> ("directory", "fifo" or <see cref="Device"/>) at <paramref name="path"/>.</summary>
    public static string Make(string kind, string path)
    {
        if (kind == "directory")
        {
            Directory.CreateDirectory(path);
            return path;
        }
        string[] command = kind == Device ? ["mknod", path, "c", "1", "3"] : ["mkfifo", path];
        using var tool = Process.Start(new ProcessStartInfo(command[0], command[1..]) { UseShellExecute = false })!;
        tool.WaitForExit();
        if (tool.ExitCode != 0) throw new InvalidOperationException($"{command[0]} {path} failed with {tool.ExitCode}");
        return path;
    }

    /// <summary>Runs <paramref name="action"/>, failing instead of hanging when it blocks (as opening a FIFO does).</summary>
    public static T Within<T>(Func<T> action, int seconds = 30)
    {
        var task = Task.Run(action);
        if (!task.Wait(TimeSpan.FromSeconds(seconds))) throw new TimeoutException("it hung, as if it had opened a FIFO");
        return task.Result;
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
