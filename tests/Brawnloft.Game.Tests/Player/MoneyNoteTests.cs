/*
 * Drops money notes near the player in a live world and follows them through pickup, credit,
 * piling in the bag and removal. Each test runs one frame first, then places its notes through
 * DropNote, lets frames pass and reads the wallet, the bag and the registry. Pile heights come
 * from BillHeights relative to the bag's anchor, so the expected numbers hold wherever the player
 * stands. The time steps are chosen to fall just before or just after a known delay.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

public class MoneyNoteTests
{
    static readonly Vector3 Start = PlayerBalance.PlayerStart;

    /// <summary>
    /// The optional set callback runs before the note is registered and before the next frame, so
    /// changed lifetimes, values or clients are in place when the player first touches it.
    /// </summary>
    static MoneyCollectible DropNote(PlayerWorld w, Vector3 at, Action<MoneyCollectible>? set = null) => w.In(() =>
    {
        var obj = Objects.Instantiate(MoneyTemplates.MoneyNote, at, Quaternion.Identity);
        var note = obj.GetComponent<MoneyCollectible>()!;
        set?.Invoke(note);
        PropManager.instance!.AddMoney(obj);
        return note;
    });

    /// <summary>
    /// Keeps the order of the bag's list, so comparing the result with a rising sequence also
    /// checks that later bills lie higher.
    /// </summary>
    static float[] BillHeights(PlayerWorld w) => w.In(() =>
        w.Bag.moneys.Select(b => b.transform.position.Y - w.Bag.moneyBag!.position.Y).ToArray());

    [Fact]
    public void A_note_is_credited_once_even_when_touched_again_before_it_goes()
    {
        using var w = new PlayerWorld();
        w.Tick();
        var note = DropNote(w, Start, n => n.timeBeforeSelfDestruct = 3f);
        w.Tick(3);
        Assert.Equal(PlayerBalance.StartingMoney + PlayerBalance.NoteValue, w.Wallet.currentMoney);
        Assert.True(note.collected);

        // Out of reach and back in while it still flies.
        w.Teleport(Start + new Vector3(0, 0, 15));
        w.Tick(3);
        // The note has moved since the drop, so its current position is read to force a second
        // touch.
        w.Teleport(w.In(() => note.transform.position));
        w.Tick(3);

        // Two raises prove that the second touch really happened; without that the single credit
        // below would show nothing.
        Assert.Equal(2, note.feelGone.RaisedCount);
        // Raised twice, shown once: one "+N" for the one credit.
        Assert.Single(w.World.Effects.Labels, l => l.Text == SceneFeedback.Plus(PlayerBalance.NoteValue));
        Assert.Equal(PlayerBalance.StartingMoney + PlayerBalance.NoteValue, w.Wallet.currentMoney);
        Assert.Equal(PlayerBalance.StartingMoney + PlayerBalance.NoteValue, w.Store.GetInt(SaveKeys.Money));
        Assert.Single(w.Log.Messages, m => m == "entrei money");
        w.Seconds(0.3f);
        Assert.Single(w.Bag.moneys);

        // Gone from the registry when its time is up, and from the scene a second later.
        w.Seconds(2.8f);
        // Nine frames, 0.3 s and 2.8 s make 3.25 s since the drop: past the 3 s lifetime, but
        // short of the extra second before destruction.
        Assert.DoesNotContain(note.gameObject, w.In(() => PropManager.instance!.moneyList));
        Assert.False(note.gameObject.IsDestroyed);
        w.Seconds(1.2f);
        Assert.True(note.gameObject.IsDestroyed);
        Assert.Equal(0, w.World.ExceptionCount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_client_still_on_its_machine_has_its_uncollected_count_reset(bool usingMachine, int resets)
    {
        NoteClient? client = null;
        using var w = new PlayerWorld(extra: () =>
        {
            client = new GameObject("Client").AddComponent<NoteClient>();
            client.usingMachine = usingMachine;
        });
        w.Tick();
        DropNote(w, Start, n => { n.client = client; n.moneyToGive = 25; });
        w.Tick(3);

        Assert.Equal(resets, client!.resets);
        Assert.Equal(PlayerBalance.StartingMoney + 25, w.Wallet.currentMoney);
    }

    [Fact]
    public void Three_notes_touched_at_once_pile_up_a_fifth_of_a_second_later()
    {
        using var w = new PlayerWorld();
        w.Tick();
        for (int i = 0; i < 3; i++) DropNote(w, Start + new Vector3(0.1f * i, 0, 0));
        w.Tick(2);
        w.Seconds(0.15f);
        // Two frames and 0.15 s make about 0.18 s, just under the fifth of a second; the next 0.1
        // s crosses it.
        Assert.Empty(w.Bag.moneys);

        w.Seconds(0.1f);
        var heights = BillHeights(w);
        Assert.Equal(3, heights.Length);
        Assert.Equal(new[] { 0f, 0.3f, 0.6f }, heights.Select(h => MathF.Round(h, 3)));
    }

    [Fact]
    public void A_gym_machine_takes_the_pile_top_first_and_the_next_pile_starts_at_the_anchor()
    {
        var machineAt = Start + new Vector3(8, 0, 0);
        using var w = new PlayerWorld(extra: () => Stations.Volume<BagDropStation>("Machine", machineAt, new Vector3(2, 1, 2)));
        w.Tick();
        for (int i = 0; i < 5; i++) DropNote(w, Start);
        w.Seconds(0.5f);
        Assert.Equal(5, w.Bag.moneys.Count);

        w.Teleport(machineAt);
        w.Tick(2);
        // Five bills reach up to 1.2. Losing only that height shows that the top bill went first.
        var left = BillHeights(w).Select(h => MathF.Round(h, 3)).ToArray();
        Assert.Equal(new[] { 0f, 0.3f, 0.6f, 0.9f }, left);

        w.Seconds(0.13f);
        Assert.NotEmpty(w.Bag.moneys); // spread over time, not all in one frame
        w.Seconds(0.2f);
        Assert.Empty(w.Bag.moneys);
        // The offset must return to zero with the last bill, or the next pile would not start at
        // the anchor.
        Assert.Equal(Vector3.Zero, w.Bag.offSet);
        Assert.Empty(w.In(() => w.Bag.moneyBag!.gameObject.Children.Where(c => !c.IsDestroyed).ToArray()));

        w.Teleport(Start);
        DropNote(w, Start);
        w.Seconds(0.3f);
        Assert.Equal(new[] { 0f }, BillHeights(w).Select(h => MathF.Round(h, 3)));
    }
}
