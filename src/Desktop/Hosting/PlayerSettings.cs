namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// The player's choices about the window and the sound, kept in settings.json beside the
/// progress with the same safe writes. The sound switch itself is the game's (saved with the
/// progress); these are the host's.
/// </summary>
public sealed class PlayerSettings : IDisposable
{
    public const string FileName = "settings.json";
    public const string MasterVolumeKey = "masterVolume", MusicKey = "music", FullscreenKey = "fullscreen",
        MsaaKey = "msaa", FrameCapKey = "frameCap", UiScaleKey = "uiScale";
    /// <summary>The frame caps offered in turn: the display's refresh with vsync (-1), fixed caps, none (0).</summary>
    public static readonly int[] FrameCaps = { -1, 30, 60, 120, 144, 0 };
    public const int FollowDisplay = -1;
    public const float MinUiScale = 0.8f, MaxUiScale = 1.5f, UiScaleStep = 0.1f, VolumeStep = 0.1f;
    /// <summary>Multisampling as saved: chosen by the renderer, off, or on.</summary>
    public const int MsaaAuto = -1, MsaaOff = 0, MsaaOn = 1;

    readonly IPrefsStore store;
    readonly LogHub? log;

    PlayerSettings(IPrefsStore store, LogHub? log)
    {
        this.store = store;
        this.log = log;
    }

    /// <summary>Settings that last only for this run: a fresh game, a test.</summary>
    public static PlayerSettings InMemory() => new(new MemoryPrefsStore(), null);

    /// <summary>The settings file in <paramref name="folder"/>, the progress's folder.</summary>
    public static PlayerSettings In(string folder, LogHub log) => new(new FilePrefsStore(Path.Combine(folder, FileName), log), log);

    public string? FilePath => (store as FilePrefsStore)?.Path;

    public float MasterVolume
    {
        get => Math.Clamp(Finite(store.GetFloat(MasterVolumeKey, 1f), 1f), 0f, 1f);
        set => store.SetFloat(MasterVolumeKey, MathF.Round(Math.Clamp(Finite(value, 1f), 0f, 1f) * 100f) / 100f);
    }

    public bool Music
    {
        get => store.GetInt(MusicKey, 1) != 0;
        set => store.SetInt(MusicKey, value ? 1 : 0);
    }

    public bool Fullscreen
    {
        get => store.GetInt(FullscreenKey, 0) != 0;
        set => store.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>Used when the window is next made: multisampling is fixed for a window's life.</summary>
    public int Msaa
    {
        get => store.GetInt(MsaaKey, MsaaAuto) switch { MsaaOff => MsaaOff, MsaaOn => MsaaOn, _ => MsaaAuto };
        set => store.SetInt(MsaaKey, value is MsaaOff or MsaaOn ? value : MsaaAuto);
    }

    /// <summary>One of <see cref="FrameCaps"/>; anything else saved reads as following the display.</summary>
    public int FrameCap
    {
        get => Array.IndexOf(FrameCaps, store.GetInt(FrameCapKey, FollowDisplay)) >= 0 ? store.GetInt(FrameCapKey, FollowDisplay) : FollowDisplay;
        set => store.SetInt(FrameCapKey, Array.IndexOf(FrameCaps, value) >= 0 ? value : FollowDisplay);
    }

    /// <summary>The player's factor on the UI's size, over what the window's size already gives.</summary>
    public float UiScale
    {
        get => Math.Clamp(Finite(store.GetFloat(UiScaleKey, 1f), 1f), MinUiScale, MaxUiScale);
        set => store.SetFloat(UiScaleKey, MathF.Round(Math.Clamp(Finite(value, 1f), MinUiScale, MaxUiScale) * 10f) / 10f);
    }

    /// <summary>The next frame cap after (or before) the current one, wrapping round.</summary>
    public static int NextFrameCap(int current, int step)
    {
        int i = Array.IndexOf(FrameCaps, current);
        if (i < 0) i = 0;
        return FrameCaps[((i + step) % FrameCaps.Length + FrameCaps.Length) % FrameCaps.Length];
    }

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    /// <summary>Writes what changed; a failure is logged and the game goes on with the choices in memory.</summary>
    public bool Save()
    {
        if (!store.IsDirty) return true;
        try
        {
            store.Save();
            return true;
        }
        catch (Exception ex) when (ex is SaveFailedException or IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Warning, $"Could not save the settings: {ex.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        Save();
        (store as IDisposable)?.Dispose();
    }
}
