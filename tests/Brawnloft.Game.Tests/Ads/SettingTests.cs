/*
 * Builds the sound switch alone in a small world and checks volume, picture and saved choice
 * together. Each SwitchWorld reads SaveKeys.Voice from the store it is given, and a press or the
 * key flips the state and writes it back. Handing one store to two worlds in turn stands for a
 * restart.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Ads;

/// <summary>The sound switch in the HUD, as its builder makes it.</summary>
public class SettingTests
{
    /// <summary>
    /// The base world is created with enter: false, so reads that touch scene objects go through
    /// In, while the audio values come straight from World.
    /// </summary>
    sealed class SwitchWorld : TestWorld
    {
        public readonly Setting Switch;

        public SwitchWorld(MemoryPrefsStore store) : base(prefs: store, enter: false)
        {
            Switch = World.Build(SoundArea.BuildSwitch);
            // Past the quiet first moments, so the switch's own sound can be heard.
            Seconds(0.5f);
        }

        public Button Button => In(() => Switch.GetComponent<Button>()!);
        public string? Picture => In(() => Switch.img!.sprite);
        public float Volume => World.Audio.ListenerVolume;
        public int Clicks => World.Audio.PlayedCount(SoundNames.Click);

        /// <summary>
        /// The click must be accepted, and the tick after it lets the frame run before a test reads
        /// the result.
        /// </summary>
        public void Press()
        {
            Assert.True(In(() => Button.Click()));
            Tick();
        }
    }

    /// <summary>
    /// A missing key counts as on, so its first press stores 0, just as it does for a stored 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, SpriteNames.SoundOn, 0)]
    [InlineData(1, 1f, SpriteNames.SoundOn, 0)]
    [InlineData(0, 0f, SpriteNames.SoundOff, 1)]
    // Anything but 1 is off, as a press reads it: the press turns it on.
    [InlineData(5, 0f, SpriteNames.SoundOff, 1)]
    public void The_first_frame_sets_the_volume_and_picture_from_voice_and_a_press_flips_them(int? stored, float volume, string picture, int afterPress)
    {
        var store = new MemoryPrefsStore();
        if (stored is int v) store.SetInt(SaveKeys.Voice, v);
        using var w = new SwitchWorld(store);

        Assert.Equal((volume, picture), (w.Volume, w.Picture));
        Assert.Equal(stored != null, store.HasKey(SaveKeys.Voice)); // reading writes nothing

        w.Press();
        // The default -1 differs from both states, so a press that saved nothing cannot pass as
        // off.
        Assert.Equal(afterPress, store.GetInt(SaveKeys.Voice, -1));
        Assert.Equal((afterPress, afterPress == 1 ? SpriteNames.SoundOn : SpriteNames.SoundOff), ((int)w.Volume, w.Picture));
        // The switch is heard only as it turns the sound on.
        Assert.Equal(afterPress, w.Clicks);
    }

    [Fact]
    public void The_choice_survives_a_restart_and_two_presses_come_back_to_it()
    {
        var store = new MemoryPrefsStore();
        using (var first = new SwitchWorld(store))
        {
            first.Press();
            Assert.Equal(0f, first.Volume);
        }
        // Read with default 1, so a 0 can only come from the saved value.
        Assert.Equal(0, store.GetInt(SaveKeys.Voice, 1));

        using var second = new SwitchWorld(store);
        Assert.Equal((0f, SpriteNames.SoundOff), (second.Volume, second.Picture));
        second.Press();
        Assert.Equal((1f, SpriteNames.SoundOn), (second.Volume, second.Picture));
        second.Press();
        Assert.Equal((0f, SpriteNames.SoundOff, 0), (second.Volume, second.Picture, store.GetInt(SaveKeys.Voice, 1)));
    }

    /// <summary>
    /// The switch reacts to the key going down: two frames held make one press, and it must be
    /// released before it can flip again.
    /// </summary>
    [Fact]
    public void The_key_presses_the_switch_too()
    {
        var store = new MemoryPrefsStore();
        using var w = new SwitchWorld(store);
        w.Tick(input: i => i.SetKey(SoundLayout.SwitchKey, true));
        w.Tick(input: i => i.SetKey(SoundLayout.SwitchKey, true)); // held, not pressed again
        Assert.Equal((0f, 0), (w.Volume, store.GetInt(SaveKeys.Voice, 1)));
        w.Tick(input: i => i.SetKey(SoundLayout.SwitchKey, false));
        w.Tick(input: i => i.SetKey(SoundLayout.SwitchKey, true));
        Assert.Equal((1f, 1), (w.Volume, store.GetInt(SaveKeys.Voice, 1)));
    }

    [Fact]
    public void The_switch_sits_in_the_top_right_corner_clear_of_the_money_label()
    {
        using var w = new SwitchWorld(new MemoryPrefsStore());
        w.World.Screen.Width = 1280;
        w.World.Screen.Height = 720;
        var placed = UILayout.Build(w.World);
        var button = placed.Single(p => p.widget is Button).rect;
        var icon = placed.Single(p => p.widget is Image).rect;

        Assert.True(button.x > 1280 - 120 && button.y < 100, $"switch at {button}");
        Assert.True(button.Contains(new Vector2(icon.x + icon.width / 2, icon.y + icon.height / 2)));
        // The money panel is taken as centred on the 1280 wide screen, so its right edge lies at
        // 640 plus half its width.
        float moneyRight = 640 + PlayerHudLayout.MoneyPanelSize.X / 2;
        Assert.True(button.x > moneyRight);
        // The button's middle must hit the button itself, so the icon drawn there must not take
        // the press.
        Assert.Same(w.Button, UILayout.HitTest(placed, new Vector2(button.x + button.width / 2, button.y + button.height / 2)));
    }
}
