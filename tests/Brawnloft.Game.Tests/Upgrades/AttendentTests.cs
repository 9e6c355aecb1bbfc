/*
 * Checks the hiring point and the attendant it provides, from the level gate and the purchase to
 * the upgrade tracks and the trips between street and reception. Hall builds both in a
 * StationWorld, and the Open, Click, Give and Money helpers work the panel and the wallet. Saved
 * keys decide how a hall starts, so tests that need a hired attendant fill the store before
 * calling Hall. A trip goes to the street, waits there for a full group and a free queue seat,
 * then returns and resets its count.
 */
using Brawnloft.Game.Tests.Stations;
using Tarvik.Brawnloft;
using static Brawnloft.Game.Tests.Upgrades.PanelWorld;

namespace Brawnloft.Game.Tests.Upgrades;

public class AttendentTests
{
    /// <summary>
    /// The layout gives flat floor points, so their Y becomes the world's Z and the height stays at
    /// zero.
    /// </summary>
    static readonly Vector3 OnHiring = new(UpgradesLayout.AttendentHiringAt.X, 0f, UpgradesLayout.AttendentHiringAt.Y);
    static readonly Vector3 Street = new(UpgradesLayout.AttendentStreetAt.X, 0f, UpgradesLayout.AttendentStreetAt.Y);
    static readonly Vector3 Back = new(UpgradesLayout.AttendentReturnAt.X, 0f, UpgradesLayout.AttendentReturnAt.Y);

    /// <summary>
    /// The manager has to exist in the hall because a hired attendant is reached through its
    /// Instance. The tick after building lets the components start, so saved purchases and levels
    /// are already being applied when the tuple is returned.
    /// </summary>
    static (StationWorld w, UpgradeAttendent point, Attendent attendent) Hall(MemoryPrefsStore? store = null)
    {
        UpgradeAttendent point = null!;
        var w = new StationWorld(s =>
        {
            var hall = new GameObject("Hall");
            point = UpgradesArea.BuildAttendent(hall);
            new GameObject("AttendentManager").AddComponent<AttendentManager>();
            UpgradesArea.FurnishMoneyOffer();
        }, store);
        w.Tick();
        // This is the very object that hiring switches on, not a template to copy from, so tests
        // can watch it before and after the purchase.
        return (w, point, point.attendentPrefab!.GetComponent<Attendent>()!);
    }

    /// <summary>
    /// Sets the level directly; the hiring point notices on a following frame, so a test that looks
    /// at its display ticks once first.
    /// </summary>
    static void Level(StationWorld w, int level) => w.In(() => w.Player.PlayerLevel!.currentLevel = level);

    [Fact]
    public void Below_its_level_the_point_shows_the_level_refuses_and_never_opens()
    {
        var (w, point, _) = Hall();
        using var __ = w;
        Assert.Equal("Lv 2", point.uiText!.text);
        Assert.False(point.desactiveUntilLevel!.activeSelf);
        int refused = 0;
        w.In(() => point.CannotBuyOn.AddListener(() => refused++));

        Open(w, OnHiring);
        // The player stays on the point for a whole second and is refused once, so a refusal
        // belongs to a visit and not to a frame.
        w.Seconds(1f);
        Assert.Equal(1, refused);
        Assert.False(point.uiUpgrade!.activeSelf);
        Assert.Equal(0f, point.timeToOpenSlider!.value);

        Level(w, UpgradesBalance.AttendentLevelNeeded);
        w.Tick();
        Assert.False(point.uiText.gameObject.activeSelf);
        Assert.True(point.attendentPriceText!.gameObject.activeSelf);
        Assert.Equal(UpgradesBalance.AttendentPrice.ToString(), point.attendentPriceText.text);
        Assert.True(point.arrowUiHolder!.activeSelf && point.desactiveUntilLevel.activeSelf);
    }

    [Fact]
    public void Hiring_pays_once_puts_the_attendant_to_work_and_is_back_after_a_restart_for_free()
    {
        var store = new MemoryPrefsStore();
        var (w, point, attendent) = Hall(store);
        using (w)
        {
            Level(w, UpgradesBalance.AttendentLevelNeeded);
            // An empty wallet makes the first click fail, which must bring up the money offer and
            // leave the saved key unwritten.
            w.In(() => w.Wallet.LoseMoney(w.Wallet.currentMoney));
            Open(w, OnHiring);
            Assert.True(point.uiUpgrade!.activeSelf);

            Click(w, point.attendentButton);
            Assert.True(OfferShown(w));
            Assert.False(store.HasKey(SaveKeys.BuyedAttendent));

            // Ten more than the price makes a double charge or a wrong amount visible, since
            // exactly 10 must be left.
            Give(w, UpgradesBalance.AttendentPrice + 10);
            Click(w, point.attendentButton);
            Assert.Equal(10, Money(w));
            Assert.Equal(SaveKeys.AttendentText, store.GetString(SaveKeys.BuyedAttendent));
            Assert.True(attendent.gameObject.activeSelf);
            Assert.Same(attendent, w.In(() => AttendentManager.Instance!.Attendent));
            Assert.False(point.attendentButton!.gameObject.activeSelf);
            Assert.True(point.speedButton!.gameObject.activeSelf && point.capacityButton!.gameObject.activeSelf);
        }

        var (again, pointAgain, attendentAgain) = Hall(store);
        using var _ = again;
        Assert.True(attendentAgain.gameObject.activeSelf);
        Assert.Same(attendentAgain, again.In(() => AttendentManager.Instance!.Attendent));
        Assert.False(pointAgain.attendentButton!.gameObject.activeSelf);
        Assert.True(pointAgain.speedButton!.gameObject.activeSelf);
        // The new hall's wallet still holds the full starting sum, so bringing the attendant back
        // took nothing from it.
        Assert.Equal(PlayerBalance.StartingMoney, Money(again));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 3)] // never past the top
    public void Saved_levels_raise_the_cap_and_the_speed_at_start(int capacity, int speed)
    {
        var store = new MemoryPrefsStore();
        // The attendant counts as hired when the key is present, whatever text it holds.
        store.SetString(SaveKeys.BuyedAttendent, "anything");
        store.SetInt(SaveKeys.AttendentCapacity, capacity);
        store.SetInt(SaveKeys.AttendentSpeed, speed);
        var (w, _, attendent) = Hall(store);
        using var __ = w;
        w.Tick();
        // A saved capacity of 5 counts as the top level, 3, so the cap becomes the base number
        // plus 3. The saved value is not written back and stays at 5.
        int levels = Math.Min(capacity, UpgradesBalance.AttendentCapacityLevels);
        Assert.Equal(UpgradesBalance.AttendentFollowers + levels, attendent.maxQtdofPeopleAttendent);
        Assert.Equal(UpgradesBalance.AttendentSpeed + speed * UpgradesBalance.AttendentSpeedRaise, attendent.agent!.speed, 3);
        Assert.Equal(capacity, store.GetInt(SaveKeys.AttendentCapacity));
        // Compares two conditions, so the full text must show at the top level and must not show
        // below it.
        Assert.Equal(levels == UpgradesBalance.AttendentCapacityLevels, attendent.capacityText!.text == UpgradeUi.FullText);
    }

    [Fact]
    public void Both_tracks_full_take_the_hiring_point_away()
    {
        var store = new MemoryPrefsStore();
        store.SetString(SaveKeys.BuyedAttendent, SaveKeys.AttendentText);
        var (w, point, attendent) = Hall(store);
        using var _ = w;
        Level(w, 7);
        Give(w, 100_000);
        Open(w, OnHiring);
        for (int i = 0; i < 3; i++) Click(w, point.speedButton);
        for (int i = 0; i < 3; i++) Click(w, point.capacityButton);
        Assert.Equal(3, store.GetInt(SaveKeys.AttendentSpeed));
        Assert.Equal(3, store.GetInt(SaveKeys.AttendentCapacity));
        Assert.False(point.gameObject.activeSelf);
        // The point is switched off at once and destroyed a little later, so its removal is
        // checked after a short wait. The attendant must outlive it.
        w.Seconds(0.5f);
        Assert.False(point.Exists());
        Assert.True(attendent.Exists() && attendent.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_trip_waits_on_the_street_for_a_full_group_and_a_free_seat_and_resets_its_count_once_on_arrival()
    {
        var store = new MemoryPrefsStore();
        store.SetString(SaveKeys.BuyedAttendent, SaveKeys.AttendentText);
        var (w, _, attendent) = Hall(store);
        using var __ = w;
        w.Until(() => Vector3.Distance(attendent.transform.position, Street) < 1f, 30f);
        w.Seconds(3f);
        // Fewer followers than it may lead: it stays.
        Assert.False(attendent.canRecruit);
        Assert.True(Vector3.Distance(attendent.transform.position, Street) < 1f);

        // The group is now full but the queue has no seat, so the attendant still has to wait: one
        // condition without the other is not enough.
        w.In(() => attendent.qtdPeople = attendent.maxQtdofPeopleAttendent);
        w.FillQueue(QueueNumbers.Reception);
        w.Seconds(2f);
        Assert.True(Vector3.Distance(attendent.transform.position, Street) < 1f);

        // One client leaving frees a seat, and with the group still full that is the last thing
        // the trip was waiting for.
        w.In(() => w.Queue(QueueNumbers.Reception).LeaveQ());
        w.Until(() => attendent.canRecruit, 30f);
        Assert.Equal(0, attendent.qtdPeople);
        Assert.True(Vector3.Distance(attendent.transform.position, Back) < 1f);
        // A client joining while it stands at the point is not wiped out again.
        w.In(() => attendent.qtdPeople = 1);
        // The count is reset on arrival and not on every frame spent at the point; otherwise these
        // five frames would bring the 1 back to 0.
        w.Tick(5);
        Assert.Equal(1, attendent.qtdPeople);
    }

    [Fact]
    public void The_attendant_leads_street_clients_into_the_reception_queue()
    {
        var store = new MemoryPrefsStore();
        store.SetString(SaveKeys.BuyedAttendent, SaveKeys.AttendentText);
        var (w, _, attendent) = Hall(store);
        using var __ = w;
        // The fixture's queue sits far from the hall; an entrance volume on the way back seats the followers.
        w.In(() =>
        {
            ClientsArea.BuildVolume("EndFollow", Tags.EndFollow, Back + new Vector3(0f, 1f, -5f), new Vector3(10f, 2f, 5f));
            // With the cap at two, the two clients below make a full group and the attendant sets
            // off with both.
            attendent.maxQtdofPeopleAttendent = 2;
        });
        w.Until(() => Vector3.Distance(attendent.transform.position, Street) < 1f, 30f);
        var a = w.Client(Street + new Vector3(3f, 0f, -1f), 0);
        var b = w.Client(Street + new Vector3(-3f, 0f, -1f), 1);
        // These clients are placed by the test, so the flags that make them street clients ready
        // to follow are set by hand.
        w.In(() => { a.canIFollow = b.canIFollow = true; a.inStreet = b.inStreet = true; });
        w.Until(() => a.myNumber == QueueNumbers.Reception && b.myNumber == QueueNumbers.Reception, 40f);
        Assert.False(a.followingAttendent || b.followingAttendent);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.21f, true)]
    public void It_walks_only_above_a_fifth_of_a_unit_a_second(float speed, bool walking)
    {
        var store = new MemoryPrefsStore();
        store.SetString(SaveKeys.BuyedAttendent, SaveKeys.AttendentText);
        var (w, _, attendent) = Hall(store);
        using var __ = w;
        w.In(() => attendent.agent!.velocity = new Vector3(speed, 0f, 0f));
        w.Tick();
        Assert.Equal(walking, attendent.anim!.GetBool(PeopleAnimFeel.IsWalking));
    }
}
