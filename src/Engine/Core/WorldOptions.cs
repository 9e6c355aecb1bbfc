/*
 * Feeds the World constructor its random seed and prefs store; null Prefs yields a new
 * MemoryPrefsStore.
 */
namespace Brawnloft.Engine;

public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;
    public IPrefsStore? Prefs { get; init; }
}
