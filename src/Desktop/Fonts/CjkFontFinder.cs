using System.ComponentModel;
using System.Diagnostics;

namespace Brawnloft.Desktop.Fonts;

/// <summary>
/// Finds a font file that can draw Chinese: an explicit override first, then fontconfig's pick,
/// then the usual install paths of the common CJK font packages.
/// </summary>
public sealed class CjkFontFinder
{
    public const string OverrideVariable = "BRAWNLOFT_FONT";
    /// <summary>Probe character: 一 (U+4E00). Latin fallbacks like DejaVu lack it.</summary>
    public const int ProbeCodepoint = 0x4E00;
    static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(3);

    public static IReadOnlyList<string> KnownPaths { get; } =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSerifCJK-Regular.ttc",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
        "/usr/share/fonts/truetype/arphic/ukai.ttc",
        "/usr/share/fonts/truetype/arphic-gbsn00lp/gbsn00lp.ttf",
        "/usr/share/fonts/truetype/arphic-gkai00mp/gkai00mp.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/wqy-zenhei/wqy-zenhei.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\simhei.ttf",
        "/System/Library/Fonts/PingFang.ttc",
    ];

    readonly string? _overridePath;
    readonly IReadOnlyList<string> _knownPaths;
    readonly Func<string?> _fontconfig;
    readonly Action<string>? _warn;

    /// <param name="overridePath">Used first when it names an existing file (a missing one is warned about and skipped).</param>
    /// <param name="knownPaths">Fallback paths in order; defaults to <see cref="KnownPaths"/>.</param>
    /// <param name="fontconfig">Returns fontconfig's pick for Chinese, or null; defaults to running fc-match.</param>
    /// <param name="warn">Receives a line for each candidate that was rejected.</param>
    public CjkFontFinder(string? overridePath = null, IReadOnlyList<string>? knownPaths = null,
        Func<string?>? fontconfig = null, Action<string>? warn = null)
    {
        _overridePath = string.IsNullOrWhiteSpace(overridePath) ? null : overridePath;
        _knownPaths = knownPaths ?? KnownPaths;
        _fontconfig = fontconfig ?? RunFcMatch;
        _warn = warn;
    }

    /// <summary>A finder whose override comes from the BRAWNLOFT_FONT environment variable.</summary>
    public static CjkFontFinder FromEnvironment(Action<string>? warn = null) =>
        new(Environment.GetEnvironmentVariable(OverrideVariable), warn: warn);

    /// <summary>The best font file for Chinese, or null when this machine has none.</summary>
    public string? Find() => Candidates().FirstOrDefault();

    /// <summary>
    /// Every usable font file in preference order, lazily (fc-match only runs if the override is not
    /// taken), so a caller can move on when the first one fails to load.
    /// </summary>
    public IEnumerable<string> Candidates()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (_overridePath is { } chosen)
        {
            if (File.Exists(chosen))
            {
                seen.Add(Path.GetFullPath(chosen));
                yield return chosen;
            }
            else
                _warn?.Invoke($"{OverrideVariable} font '{chosen}' does not exist; searching the system instead.");
        }

        string? fromFontconfig = _fontconfig()?.Trim();
        if (!string.IsNullOrEmpty(fromFontconfig) && IsCjkFontFile(fromFontconfig)
            && seen.Add(Path.GetFullPath(fromFontconfig)))
            yield return fromFontconfig;

        foreach (var path in _knownPaths)
            if (File.Exists(path) && seen.Add(Path.GetFullPath(path)))
                yield return path;
    }

    /// <summary>True for an existing .ttf/.otf/.ttc whose first font has a glyph for 一.</summary>
    public static bool IsCjkFontFile(string path)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".ttf" or ".otf" or ".ttc") || !File.Exists(path)) return false;
        try
        {
            return FontCoverage.HasGlyph(File.ReadAllBytes(path), ProbeCodepoint);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Missing fc-match (Windows, minimal containers) or a hung one just means "no answer".
    static string? RunFcMatch()
    {
        var info = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add("%{file}");
        info.ArgumentList.Add(":lang=zh");
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(FontconfigTimeout))
            {
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
