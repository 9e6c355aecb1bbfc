namespace Brawnloft.Desktop.Simulation;

/// <summary>What shapes a recorded run besides its input: the seed, the host's options and the progress it started from.</summary>
public sealed record RecordingHeader(
    int seed, bool standInHeadless, string channel, bool offline, bool noVideo, bool noAdCap,
    int width, int height, int crowd, IReadOnlyDictionary<string, PrefValue> progress);
