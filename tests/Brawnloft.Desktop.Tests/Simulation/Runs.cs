using System.Text.Json;
using Brawnloft.Desktop.Simulation;

namespace Brawnloft.Desktop.Tests.Simulation;

/// <summary>In-process runs of the program for the simulation tests, and a scratch folder for their files.</summary>
public sealed class Runs : IDisposable
{
    public DirectoryInfo Dir { get; } = Directory.CreateTempSubdirectory("brawnloft-sim-");

    public string File(string name) => Path.Combine(Dir.FullName, name);

    public static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>A headless run that must succeed; its one line of report.</summary>
    public static string Report(params string[] args)
    {
        var (code, stdout, stderr) = Run(["--headless", "--log", "-", .. args]);
        Assert.True(code == Program.ExitOk, $"exit {code}: {stderr}");
        return Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public static JsonElement Json(string line) => JsonDocument.Parse(line).RootElement.Clone();

    /// <summary>Asserts two reports tell the same game, whatever the machine's clock said.</summary>
    public static void SameGame(string expected, string actual)
    {
        var diffs = ReportFigures.Parse(expected).Differences(ReportFigures.Parse(actual));
        Assert.True(diffs.Count == 0, string.Join("; ", diffs));
    }

    public void Dispose() => Dir.Delete(recursive: true);
}
