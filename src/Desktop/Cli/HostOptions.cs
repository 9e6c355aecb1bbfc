namespace Brawnloft.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const string DefaultChannel = "XiaoMi";

    public bool Headless { get; init; }
    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>Quit after this many simulated seconds.</summary>
    public double? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Points (x, z) the joystick steers to in turn.</summary>
    public IReadOnlyList<WalkStop> Walk { get; init; } = Array.Empty<WalkStop>();
    /// <summary>A bot plays through the joystick.</summary>
    public bool Autoplay { get; init; }
    public string? SavePath { get; init; }
    public bool Fresh { get; init; }
    /// <summary>A file, "-" for stderr, or null for the default file beside the save.</summary>
    public string? LogPath { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Offline { get; init; }
    public string Channel { get; init; } = DefaultChannel;
    public bool NoVideo { get; init; }
    /// <summary>The stand-in shows every interstitial the game asks for.</summary>
    public bool NoAdCap { get; init; }
    /// <summary>4x multisampling; null lets the window choose by the renderer (off for software GL).</summary>
    public bool? Msaa { get; init; }
    /// <summary>The frame cap; 0 is none, null the display's refresh with vsync.</summary>
    public int? Fps { get; init; }
    /// <summary>The report says where the frame time went.</summary>
    public bool Profile { get; init; }
    /// <summary>Extra walking clients kept on the street, for measuring.</summary>
    public int Crowd { get; init; }

    /// <summary>The economy table of the run (or of each run of a batch), its plot beside it.</summary>
    public string? ReportPath { get; init; }
    /// <summary>Games to play side by side, seeds <see cref="Seed"/> and up.</summary>
    public int? Runs { get; init; }
    public string? RecordPath { get; init; }
    public string? ReplayPath { get; init; }

    /// <summary>Runs that end by themselves print the one-line JSON report.</summary>
    public bool PrintsReport => Headless || Frames.HasValue;
}
