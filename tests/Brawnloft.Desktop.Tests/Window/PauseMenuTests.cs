/*
 * Covers the pause menu's pages, layout and controller focus, then the two scale rules that size
 * the UI and its glyphs. The menu needs no window or world: a test opens it, moves between pages
 * and reads back the buttons, panel and rows that it computes for a given screen size and scale.
 * UiScaleTests checks pure functions, so each of its rows is a complete example.
 */
using Brawnloft.Desktop.Hosting;
using Brawnloft.Desktop.Window;

namespace Brawnloft.Desktop.Tests.Window;

public class PauseMenuTests
{
    [Fact]
    public void Esc_goes_from_the_settings_back_to_the_menu_and_from_the_menu_back_to_the_game()
    {
        var menu = new PauseMenu();
        menu.Toggle();
        Assert.True(menu.IsOpen);
        Assert.Equal(new[] { PauseMenu.ResumeId, PauseMenu.SettingsId, PauseMenu.QuitId }, menu.Buttons(1280, 720).Select(b => b.id));
        menu.ShowSettings();
        // From the settings page a toggle only steps back to the main page. It takes a second one
        // to close the menu.
        menu.Toggle();
        Assert.True(menu.IsOpen);
        Assert.Equal(PauseMenu.Page.Main, menu.Current);
        menu.Toggle();
        Assert.False(menu.IsOpen);
        Assert.Empty(menu.Buttons(1280, 720));
    }

    /// <summary>
    /// The 1.5 row is the tightest: 1280x720 divided by 1.5 leaves about 853x480 units for the
    /// page, while the other rows leave 1280x720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(3840, 2160, 3f)]
    [InlineData(1280, 720, 1.5f)]   // the player's largest UI on the smallest common screen
    [InlineData(640, 360, 0.5f)]
    public void The_settings_page_fits_the_screen_at_every_scale_with_no_button_over_another(int width, int height, float scale)
    {
        var menu = new PauseMenu();
        menu.Open();
        menu.ShowSettings();
        var screen = new UIRect(0, 0, width, height);
        var panel = menu.Panel(width, height, scale);
        Assert.True(panel.x >= 0 && panel.y >= 0 && panel.x + panel.width <= width && panel.y + panel.height <= height, $"{panel}");
        var buttons = menu.Buttons(width, height, scale);
        Assert.Contains(buttons, b => b.id == PauseMenu.SoundId);
        Assert.Equal(PauseMenu.BackId, buttons[^1].id);
        foreach (var b in buttons)
        {
            Assert.True(b.rect.x >= panel.x && b.rect.x + b.rect.width <= panel.x + panel.width, b.id);
            // Buttons are told apart by id, so a pair that shared an id would not be compared.
            foreach (var other in buttons)
                if (other.id != b.id) Assert.False(Overlap(b.rect, other.rect), $"{b.id} over {other.id}");
        }
        Assert.Equal(7, menu.Rows(width, height, scale, default).Count());
    }

    /// <summary>
    /// The comparisons are strict, so buttons that merely touch do not overlap: one ending at x =
    /// 10 and another starting there pass.
    /// </summary>
    static bool Overlap(UIRect a, UIRect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void The_controller_focus_walks_the_buttons_round_and_starts_over_on_each_page()
    {
        var menu = new PauseMenu();
        menu.Open();
        int count = menu.Buttons(1280, 720).Count;
        // Stepping back from the freshly opened menu lands on the last button, and one step
        // forward from there wraps to 0. With three buttons that is 2, then 0.
        menu.MoveFocus(-1, count);
        Assert.Equal(count - 1, menu.Focus);
        menu.MoveFocus(1, count);
        Assert.Equal(0, menu.Focus);
        menu.ShowSettings();
        Assert.Equal(-1, menu.Focus);
    }

    [Fact]
    public void A_multisampling_choice_says_it_waits_for_a_restart_only_when_it_differs_from_the_window()
    {
        var menu = new PauseMenu();
        menu.Open();
        menu.ShowSettings();
        // Single makes the helper fail if the multisampling row is missing or appears twice, so a
        // null result really means a row without a note.
        string? Note(int msaa, bool now) => menu.Rows(1280, 720, 1, new PauseMenu.Values(1, true, true, false, msaa, now, -1, 1))
            .Single(r => r.Label == PauseMenu.MsaaLabel).Note;
        Assert.Equal(PauseMenu.RestartNote, Note(PlayerSettings.MsaaOn, false));
        Assert.Null(Note(PlayerSettings.MsaaOn, true));
        // Auto asks for no particular state, so a window without multisampling does not count as
        // different.
        Assert.Null(Note(PlayerSettings.MsaaAuto, false));
    }
}

public class UiScaleTests
{
    /// <summary>
    /// Each row equals height / 720 times the player's factor: 1440 / 720 gives 2, and 360 / 720
    /// gives 0.5. At 2560x720 the width alone would give 2, but the answer stays 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(2560, 1440, 1f, 2f)]
    [InlineData(3840, 2160, 1f, 3f)]
    [InlineData(2560, 720, 1f, 1f)]    // a wide window: the height decides
    [InlineData(1280, 720, 1.5f, 1.5f)]
    [InlineData(640, 360, 1f, 0.5f)]   // the smallest window still fits the HUD
    public void The_ui_grows_with_the_window_and_the_players_factor(int width, int height, float player, float scale) =>
        Assert.Equal(scale, Desktop.Window.WindowHost.UiScaleFor(width, height, player), 3);

    /// <summary>
    /// The size is 48 per unit of scale, held between 48 and 144: scale 5 would need 240 and is cut
    /// to 144, while 0.5 would need 24 and is raised to 48.
    /// </summary>
    [Theory]
    [InlineData(1f, 48)]
    [InlineData(2f, 96)]
    [InlineData(3f, 144)]
    [InlineData(5f, 144)]
    [InlineData(0.5f, 48)]
    public void Glyphs_are_baked_big_enough_for_the_scale_and_no_bigger_than_the_cap(float scale, int size) =>
        Assert.Equal(size, Desktop.Rendering.FontAtlas.BakeSizeFor(scale));
}
