namespace Brawnloft.Desktop.Hosting;

/// <summary>Where the game keeps its files: saves, logs and screenshots.</summary>
public static class DataPaths
{
    public const string SaveFileName = "progress.json";
    public const string LogFileName = "brawnloft.log";

    /// <summary>$XDG_DATA_HOME/brawnloft, else ~/.local/share/brawnloft.</summary>
    public static string DataFolder(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var xdg = env("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "brawnloft");
        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "brawnloft");
    }

    public static string DefaultSavePath(Func<string, string?>? env = null) => Path.Combine(DataFolder(env), SaveFileName);

    /// <summary>The log goes beside the save unless the command line says otherwise.</summary>
    public static string DefaultLogPath(string savePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(savePath)) ?? ".", LogFileName);
}
