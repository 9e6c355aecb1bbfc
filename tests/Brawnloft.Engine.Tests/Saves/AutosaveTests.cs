/*
 * Drives a World frame by frame and checks when autosave writes Prefs and how a failed write is
 * reported. EarningWorld ties the pieces together: Earner changes Prefs as game time passes, and
 * ticking the world leads it to save through RecordingStore, whose Write notes the time or throws.
 * Setting failWith between ticks switches the store between failing and working. Write times are
 * unscaled seconds, and the ranges leave room for a few frames of rounding.
 */
namespace Brawnloft.Engine.Tests.Saves;

/// <summary>When the world writes progress, and what it says when that fails.</summary>
public sealed class AutosaveTests
{
    const float Frame = 1f / 60;

    /// <summary>Notes the world time of every write; throws while <see cref="failWith"/> is set.</summary>
    sealed class RecordingStore : MemoryPrefsStore
    {
        public World? world;
        public Exception? failWith;
        public readonly List<double> writes = new();

        protected override void Write()
        {
            // Throwing before the time is noted keeps failed tries out of the list, so it holds
            // successful writes alone.
            if (failWith != null) throw failWith;
            writes.Add(world!.Clock.UnscaledTime);
        }
    }

    /// <summary>Earns a coin every second of game time, as steady play does.</summary>
    sealed class Earner : GameBehaviour
    {
        float timer;
        int money;
        protected internal override void Update()
        {
            timer += Time.deltaTime;
            if (timer < 1) return;
            // Taking off one second instead of zeroing keeps the remainder, so coins do not drift
            // later over a long run.
            timer -= 1;
            Prefs.SetInt("Money", ++money);
        }
    }

    static (World, RecordingStore) EarningWorld()
    {
        var store = new RecordingStore();
        var world = new World(new WorldOptions { Prefs = store });
        // The options need the store before the world exists, so the link back is set afterwards;
        // a write before this line would find it null.
        store.world = world;
        using (world.Enter()) new GameObject("Wallet").AddComponent<Earner>();
        return (world, store);
    }

    [Fact]
    public void Money_changing_every_second_is_on_disk_within_a_few_seconds_of_each_change()
    {
        var (world, store) = EarningWorld();

        for (int i = 0; i < 60 * 60; i++) world.Tick(Frame);

        // A coin comes at every whole second; each is written within three seconds.
        Assert.InRange(store.writes[0], 4 - 0.05, 4 + 0.05);
        // Coin 56 must be written by second 59, inside the 60 second run; coin 57 could fall due
        // right at its end.
        for (int coin = 1; coin <= 56; coin++)
            Assert.Contains(store.writes, w => w >= coin - 0.05 && w <= coin + 3 + 0.05);
        // Coin 1 is written near second 4 and coin 5 near second 8, so 60 / 4 gives 15 writes,
        // give or take one.
        Assert.InRange(store.writes.Count, 14, 16);
    }

    [Fact]
    public void A_failing_save_is_counted_and_its_reason_kept_until_a_save_succeeds()
    {
        var (world, store) = EarningWorld();
        var sink = new ListLogSink();
        world.Log.AddSink(sink);
        store.failWith = new IOException("No space left on device", 28);

        for (int i = 0; i < 20 * 60; i++) world.Tick(Frame);

        // The first try fails near second 4, so this range means three to five retries in the 16
        // seconds left.
        Assert.InRange(world.SaveErrors, 4, 6);
        Assert.Equal(SaveProblemKind.DiskFull, world.SaveProblem?.Kind);
        // Logged once, not at every retry.
        Assert.Single(sink.Errors, e => e.Contains("No space left on device"));

        store.failWith = null;
        for (int i = 0; i < 4 * 60; i++) world.Tick(Frame);

        Assert.NotEmpty(store.writes);
        Assert.Null(world.SaveProblem);
        // Success clears the problem but not the count, which stays a total for the world.
        Assert.InRange(world.SaveErrors, 4, 6);
        Assert.Contains("Progress is saved again.", sink.Messages);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_final_save_that_fails_leaves_the_changes_marked_unsaved_and_is_tried_once(bool hostSavedFirst)
    {
        var (world, store) = EarningWorld();
        world.Tick(Frame);
        // One frame earns no coin yet, so this change is what leaves something to save.
        using (world.Enter()) Prefs.SetInt("Level", 2);
        store.failWith = new UnauthorizedAccessException("Access to the path is denied.");

        if (hostSavedFirst) Assert.False(world.SaveProgress());
        world.Dispose();

        Assert.True(store.IsDirty);
        // With hostSavedFirst the failure was already counted by SaveProgress, so a total of 1
        // means Dispose did not try again.
        Assert.Equal(1, world.SaveErrors);
        Assert.Equal(SaveProblemKind.NoPermission, world.SaveProblem?.Kind);
    }

    [Fact]
    public void A_save_asked_for_by_game_code_that_fails_is_counted_instead_of_thrown()
    {
        var (world, store) = EarningWorld();
        store.failWith = new IOException("No space left on device", 28);
        using (world.Enter())
        {
            Prefs.SetInt("Logo", 100);
            Prefs.Save(); // the login callbacks save at once
        }

        Assert.Equal(1, world.SaveErrors);
        Assert.Equal(0, world.ExceptionCount);
        Assert.Equal(SaveProblemKind.DiskFull, world.SaveProblem?.Kind);
    }

    [Fact]
    public void Saving_goes_on_while_game_time_stands_still()
    {
        var (world, store) = EarningWorld();
        for (int i = 0; i < 90; i++) world.Tick(Frame);
        world.Clock.TimeScale = 0; // a rewarded video is playing

        for (int i = 0; i < 4 * 60; i++) world.Tick(Frame);

        // The coin of second 1 falls due near second 4, which is 2.5 seconds into the pause; with
        // game time stopped no further coin comes, hence one write.
        Assert.Single(store.writes);
    }
}
