/*
 * Checks that player settings survive a save and a reload, that out-of-range values are corrected
 * when set, that frame caps step in a ring, and that a settings path taken by a folder or pipe
 * stays as it was. The disk tests share a temporary folder that Dispose deletes. xUnit builds a
 * new instance for each case, so no case sees another's settings.json.
 */
using Brawnloft.Desktop.Hosting;

namespace Brawnloft.Desktop.Tests.Hosting;

public sealed class PlayerSettingsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("brawnloft-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Choices_are_kept_in_settings_json_beside_the_progress_and_come_back()
    {
        var log = new LogHub();
        // The block disposes the first instance before the second opens the same folder, so the
        // values compared below have to come from the file.
        using (var s = PlayerSettings.In(dir, log))
        {
            s.MasterVolume = 0.4f;
            s.Music = false;
            s.Fullscreen = true;
            s.Msaa = PlayerSettings.MsaaOff;
            s.FrameCap = 144;
            s.UiScale = 1.3f;
            Assert.True(s.Save());
        }
        Assert.True(File.Exists(Path.Combine(dir, PlayerSettings.FileName)));
        using var again = PlayerSettings.In(dir, log);
        Assert.Equal((0.4f, false, true, PlayerSettings.MsaaOff, 144, 1.3f),
            (again.MasterVolume, again.Music, again.Fullscreen, again.Msaa, again.FrameCap, again.UiScale));
    }

    [Theory]
    [InlineData(5f, 1f, 1f)]          // volume past full
    [InlineData(-1f, 0f, 1f)]         // below silence
    [InlineData(float.NaN, 1f, 1f)]   // not a number: the default
    [InlineData(0.5f, 0.5f, 9f)]      // a huge UI scale is held to the largest
    public void Values_out_of_range_are_held_in(float volume, float expectedVolume, float scale)
    {
        using var s = PlayerSettings.InMemory();
        s.MasterVolume = volume;
        s.UiScale = scale;
        // 37 is not an offered cap, and it becomes FollowDisplay rather than the nearest offered
        // one.
        s.FrameCap = 37;
        Assert.Equal(expectedVolume, s.MasterVolume);
        Assert.InRange(s.UiScale, PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale);
        Assert.Equal(PlayerSettings.FollowDisplay, s.FrameCap);
    }

    /// <summary>
    /// The ring begins at -1, goes on to 30 and ends at 0. Stepping back from -1 therefore gives 0,
    /// and 99, taken as -1, steps on to 30.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 30)]
    [InlineData(0, 1, -1)]   // past no cap, round to following the display
    [InlineData(-1, -1, 0)]
    [InlineData(99, 1, 30)]  // a cap not offered counts as the first
    public void The_frame_cap_steps_through_the_offered_caps_and_wraps(int current, int step, int next) =>
        Assert.Equal(next, PlayerSettings.NextFrameCap(current, step));

    [SpecialFileTheory]
    [InlineData("fifo")]
    [InlineData("directory")]
    public void A_settings_path_that_is_not_a_regular_file_is_left_alone_and_the_game_goes_on(string kind)
    {
        var path = SpecialFiles.Make(kind, Path.Combine(dir, PlayerSettings.FileName));
        SpecialFiles.Within(() =>
        {
            using var s = PlayerSettings.In(dir, new LogHub());
            s.Music = false;
            s.Save();
            Assert.False(s.Music);
            return 0;
        });
        // File.Exists is true for a pipe and false for a folder, so each kind expects one true and
        // one false.
        Assert.Equal(kind == "directory", Directory.Exists(path));
        Assert.Equal(kind == "fifo", File.Exists(path));
    }
}
