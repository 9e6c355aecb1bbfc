/*
 * Sounds are checked by how often the world's audio has played them, after driving play through
 * the real station and scene builders. Most tests take a StationWorld with one machine for sale
 * from MachineForSale, move the player or drop a note, let time pass and compare counts. The room
 * test needs the whole gym scene, so it sets up a World directly. Counts run from the start of a
 * world, so each test makes its own.
 */
using Brawnloft.Game.Tests.Stations;
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Scenes;

/// <summary>The moments a player hears, as the builders wire them.</summary>
public class SceneSoundTests
{
    static readonly Vector3 MachineAt = new(8f, 0f, 3f);

    /// <summary>
    /// The building callback assigns the machine while the StationWorld is being constructed, so it
    /// is set before the method returns. The caller owns the returned world and disposes it.
    /// </summary>
    static (StationWorld w, GymEquipment machine) MachineForSale(int price, MemoryPrefsStore? store = null)
    {
        GymEquipment machine = null!;
        var w = new StationWorld(s =>
        {
            var machines = new GameObject("Machines");
            machine = StationsArea.BuildMachine(machines, "Test", 1, new(Tags.EquipRunning, new Vector2(MachineAt.X, MachineAt.Z)), new(price, 10, 9));
            s.Gym.gymParent = machines;
        }, store);
        // Past the quiet start of the scene.
        w.Seconds(0.5f);
        return (w, machine);
    }

    static int Played(StationWorld w, string sound) => w.World.Audio.PlayedCount(sound);

    [Fact]
    public void Paying_for_a_machine_ticks_a_coin_a_step_and_sounds_the_purchase_once()
    {
        var (w, machine) = MachineForSale(price: 40);
        using var _ = w;
        w.MovePlayer(MachineAt);
        w.Until(() => machine.isPurchased, 10f);
        w.Seconds(0.5f);

        // One coin sounds for each step of payment, so the expected count is the price in whole
        // steps of MoneyStep.
        Assert.Equal(40 / PlayerBalance.MoneyStep, Played(w, SoundNames.Coin));
        Assert.Equal(1, Played(w, SoundNames.Purchase));
        Assert.Equal(0, Played(w, SoundNames.Refused));
    }

    [Fact]
    public void Stepping_on_what_the_wallet_cannot_pay_for_sounds_the_refusal()
    {
        var (w, machine) = MachineForSale(price: PlayerBalance.StartingMoney + 100);
        using var _ = w;
        w.MovePlayer(MachineAt);
        w.Seconds(1f);

        // The player stands on the spot for a full second, yet the refusal must sound once and not
        // on each frame.
        Assert.Equal(1, Played(w, SoundNames.Refused));
        Assert.Equal((0, 0), (Played(w, SoundNames.Coin), Played(w, SoundNames.Purchase)));
        Assert.False(machine.isPurchased);
    }

    [Fact]
    public void A_machine_restored_at_the_start_is_bought_without_a_sound()
    {
        var store = new MemoryPrefsStore();
        // The key has to match the name and number MachineForSale passes to BuildMachine, "Test"
        // and 1. It is stored before the world is built, because the machine is restored at the
        // start.
        store.SetString("Test 1", SaveKeys.PurchaseText);
        var (w, machine) = MachineForSale(price: 40, store);
        using var _ = w;

        // Checked first, so that the silence below comes from a restored machine and not from one
        // that was never bought.
        Assert.True(machine.isPurchased);
        Assert.Equal(0, Played(w, SoundNames.Purchase));
    }

    [Fact]
    public void Picking_up_a_note_sounds_the_money()
    {
        var (w, _) = MachineForSale(price: 40);
        using var __ = w;
        var at = w.In(() => w.Player.transform.position);
        w.In(() => Objects.Instantiate(MoneyTemplates.MoneyNote, at, Quaternion.Identity));
        w.Seconds(0.2f);

        Assert.Equal(1, Played(w, SoundNames.Note));
    }

    [Fact]
    public void A_room_switched_on_in_play_sounds_its_opening_and_the_rooms_open_from_the_start_do_not()
    {
        // Past the tutorial, so the hall and the first rooms are switched on at the start.
        var store = new MemoryPrefsStore();
        store.SetInt(SaveKeys.TutorialDone, 1);
        var world = new World(new WorldOptions { Seed = 1, Prefs = store });
        using var _ = world;
        using (world.Enter())
        {
            GameScenes.Register(world);
            world.Scenes.LoadSceneNow(GameScenes.Gym);
        }
        world.Step(30);
        Assert.Equal(0, world.Audio.PlayedCount(SoundNames.RoomOpen));

        using (world.Enter())
        {
            // The room is still switched off, so inactive objects must be included. Single throws
            // unless exactly one locker has the layout's name.
            var room = world.FindObjectsOfType<NewRoomLocker>(includeInactive: true)
                .Single(r => r.gameObject.name == StationsLayout.LockerRoom2.room.name);
            room.gameObject.SetActive(true);
        }
        world.Step();

        Assert.Equal(1, world.Audio.PlayedCount(SoundNames.RoomOpen));
    }
}
