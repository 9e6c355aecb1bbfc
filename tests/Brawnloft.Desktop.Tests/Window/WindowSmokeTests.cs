using System.Text.Json;

namespace Brawnloft.Desktop.Tests.Window;

public class WindowSmokeTests
{
    [WindowFact]
    public void AWindowRunDrawsTheSceneAndSavesTheLastFrame()
    {
        var dir = Directory.CreateTempSubdirectory("brawnloft-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var (code, stdout, stderr) = WindowRunner.Run(TimeSpan.FromMinutes(2),
                "--frames", "30", "--screenshot", shot, "--size", "800x450", "--fresh", "--profile", "--fps", "0",
                "--log", Path.Combine(dir.FullName, "log.txt"));

            Assert.True(code == 0, $"exit {code}: {stderr}");
            var report = JsonDocument.Parse(stdout.Trim()).RootElement;
            Assert.Equal(30, report.GetProperty("frames").GetInt32());
            Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
            // The scene went through the shaders, not the slow way, and the profile counted it.
            Assert.DoesNotContain("without shaders", File.ReadAllText(Path.Combine(dir.FullName, "log.txt")));
            var profile = report.GetProperty("profile");
            Assert.True(profile.GetProperty("drawCalls").GetDouble() > 0);
            Assert.True(profile.GetProperty("vertices").GetDouble() > 0);
            Assert.True(profile.GetProperty("presentMs").GetDouble() > 0);

            var image = PngImage.Read(shot);
            Assert.Equal((800, 450), (image.Width, image.Height));
            var counts = image.Pixels.GroupBy(p => p).Select(g => g.Count()).OrderByDescending(n => n).ToList();
            // A drawn scene has shading, shadows and text; a blank or failed frame has a colour or two.
            Assert.True(counts.Count > 64, $"only {counts.Count} colours");
            Assert.True(counts[0] < image.Pixels.Length * 0.8, "one colour covers most of the frame");

            // With or without a sound card the run goes on, and the terminal stays clean of the search for one.
            var log = File.ReadAllText(Path.Combine(dir.FullName, "log.txt"));
            Assert.True(log.Contains("No audio device: the game plays without sound.") || log.Contains("Audio: "), "nothing about audio in the log");
            Assert.DoesNotContain("ALSA lib", stderr);
        }
        finally { dir.Delete(recursive: true); }
    }
}
