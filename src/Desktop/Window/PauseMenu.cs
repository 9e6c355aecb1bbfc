using System.Globalization;
using Brawnloft.Desktop.Hosting;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// The overlay Esc (or a controller's Start) opens: the game stops ticking until 继续游戏 (or Esc
/// again); 设置 turns it to the settings page; 退出游戏 is a deliberate click, so no single key press
/// ever ends the game. It speaks the interface's language. Sizes are in UI units.
/// </summary>
public sealed class PauseMenu
{
    public const string ResumeId = "resume", SettingsId = "settings", QuitId = "quit", BackId = "back";
    public const string VolumeDownId = "volume-", VolumeUpId = "volume+", MusicId = "music", SoundId = "sound",
        FullscreenId = "fullscreen", MsaaId = "msaa", FpsDownId = "fps-", FpsUpId = "fps+", ScaleDownId = "scale-", ScaleUpId = "scale+";

    public const string Title = "游戏暂停", ResumeLabel = "继续游戏", SettingsLabel = "设置", QuitLabel = "退出游戏";
    public const string SettingsTitle = "设置", BackLabel = "返回";
    public const string VolumeLabel = "主音量", MusicLabel = "音乐", SoundLabel = "音效", FullscreenLabel = "全屏",
        MsaaLabel = "抗锯齿", FpsLabel = "帧率上限", ScaleLabel = "界面大小";
    public const string OnLabel = "开", OffLabel = "关", AutoLabel = "自动", DisplayLabel = "跟随屏幕", NoCapLabel = "不限";
    public const string RestartNote = "重启后生效";

    const float MainWidth = 360, MainHeight = 320, ButtonWidth = 240, ButtonHeight = 56, ButtonGap = 16, MainTop = 88;
    const float SettingsWidth = 560, RowHeight = 54, RowGap = 8, SettingsTop = 84, SideButton = 48, ValueWidth = 120, ToggleWidth = 110;

    public enum Page { Main, Settings }

    /// <summary>What the settings page shows, read from the settings and the game each frame.</summary>
    public readonly record struct Values(float Volume, bool Music, bool Sound, bool Fullscreen, int Msaa, bool MsaaNow, int FrameCap, float UiScale);

    /// <summary>One line of the settings page: its label, the value shown and the buttons that change it.</summary>
    public readonly record struct Row(string Label, string Value, UIRect Rect, UIRect ValueRect, bool Toggle, bool On, string? Note);

    static readonly (string label, string[] ids)[] SettingRows =
    {
        (VolumeLabel, new[] { VolumeDownId, VolumeUpId }),
        (MusicLabel, new[] { MusicId }),
        (SoundLabel, new[] { SoundId }),
        (FullscreenLabel, new[] { FullscreenId }),
        (MsaaLabel, new[] { MsaaId }),
        (FpsLabel, new[] { FpsDownId, FpsUpId }),
        (ScaleLabel, new[] { ScaleDownId, ScaleUpId }),
    };

    readonly List<PointerRouter.HostButton> buttons = new();

    public bool IsOpen { get; private set; }
    public Page Current { get; private set; }
    /// <summary>The button a controller's D-pad points at, an index into <see cref="Buttons"/>; -1 for none.</summary>
    public int Focus { get; private set; } = -1;

    /// <summary>Esc: from the settings back to the menu, from the menu back to the game.</summary>
    public void Toggle()
    {
        if (IsOpen && Current == Page.Settings) ShowMain();
        else if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        IsOpen = true;
        Current = Page.Main;
        Focus = -1;
    }

    public void Close()
    {
        IsOpen = false;
        Current = Page.Main;
        Focus = -1;
    }

    public void ShowSettings()
    {
        Current = Page.Settings;
        Focus = -1;
    }

    public void ShowMain()
    {
        Current = Page.Main;
        Focus = -1;
    }

    /// <summary>Moves the controller's focus by <paramref name="step"/> buttons, wrapping round; the first press lands on the first.</summary>
    public void MoveFocus(int step, int count)
    {
        if (count <= 0) { Focus = -1; return; }
        Focus = Focus < 0 ? (step >= 0 ? 0 : count - 1) : ((Focus + step) % count + count) % count;
    }

    float NaturalWidth => Current == Page.Settings ? SettingsWidth : MainWidth;
    float NaturalHeight => Current == Page.Settings ? SettingsTop + SettingRows.Length * (RowHeight + RowGap) + ButtonHeight + 40 : MainHeight;

    /// <summary>The scale the page is drawn at: the UI's, but never so big that the page leaves the screen.</summary>
    public float Fit(float width, float height, float scale) =>
        MathF.Min(scale, MathF.Min(width * 0.96f / NaturalWidth, height * 0.96f / NaturalHeight));

    public UIRect Panel(float width, float height, float scale)
    {
        scale = Fit(width, height, scale);
        float w = NaturalWidth * scale, h = NaturalHeight * scale;
        return new UIRect((width - w) / 2, (height - h) / 2, w, h);
    }

    /// <summary>The page's buttons in pixels, top to bottom: the order a controller's focus walks.</summary>
    public IReadOnlyList<PointerRouter.HostButton> Buttons(float width, float height, float scale = 1f)
    {
        buttons.Clear();
        if (!IsOpen) return buttons;
        var panel = Panel(width, height, scale);
        scale = Fit(width, height, scale);
        if (Current == Page.Main)
        {
            float x = panel.x + (panel.width - ButtonWidth * scale) / 2;
            string[] ids = { ResumeId, SettingsId, QuitId };
            for (int i = 0; i < ids.Length; i++)
                buttons.Add(new(ids[i], new UIRect(x, panel.y + (MainTop + i * (ButtonHeight + ButtonGap)) * scale, ButtonWidth * scale, ButtonHeight * scale)));
            return buttons;
        }
        for (int i = 0; i < SettingRows.Length; i++)
        {
            var row = RowRect(panel, i, scale);
            var ids = SettingRows[i].ids;
            float y = row.y + (row.height - SideButton * scale) / 2;
            if (ids.Length == 2)
            {
                float right = row.x + row.width - 12 * scale;
                buttons.Add(new(ids[0], new UIRect(right - (SideButton * 2 + ValueWidth) * scale, y, SideButton * scale, SideButton * scale)));
                buttons.Add(new(ids[1], new UIRect(right - SideButton * scale, y, SideButton * scale, SideButton * scale)));
            }
            else buttons.Add(new(ids[0], new UIRect(row.x + row.width - (12 + ToggleWidth) * scale, y, ToggleWidth * scale, SideButton * scale)));
        }
        float bx = panel.x + (panel.width - ButtonWidth * scale) / 2;
        buttons.Add(new(BackId, new UIRect(bx, panel.y + panel.height - (ButtonHeight + 20) * scale, ButtonWidth * scale, ButtonHeight * scale)));
        return buttons;
    }

    static UIRect RowRect(UIRect panel, int i, float scale) =>
        new(panel.x + 20 * scale, panel.y + (SettingsTop + i * (RowHeight + RowGap)) * scale, panel.width - 40 * scale, RowHeight * scale);

    /// <summary>The settings page's rows with what they show.</summary>
    public IEnumerable<Row> Rows(float width, float height, float scale, Values v)
    {
        var panel = Panel(width, height, scale);
        scale = Fit(width, height, scale);
        for (int i = 0; i < SettingRows.Length; i++)
        {
            var rect = RowRect(panel, i, scale);
            float right = rect.x + rect.width - 12 * scale;
            var valueRect = new UIRect(right - (SideButton + ValueWidth) * scale, rect.y, ValueWidth * scale, rect.height);
            yield return i switch
            {
                0 => new Row(VolumeLabel, Percent(v.Volume), rect, valueRect, false, false, null),
                1 => new Row(MusicLabel, OnOff(v.Music), rect, valueRect, true, v.Music, null),
                2 => new Row(SoundLabel, OnOff(v.Sound), rect, valueRect, true, v.Sound, null),
                3 => new Row(FullscreenLabel, OnOff(v.Fullscreen), rect, valueRect, true, v.Fullscreen, null),
                4 => new Row(MsaaLabel, v.Msaa switch { PlayerSettings.MsaaOn => OnLabel, PlayerSettings.MsaaOff => OffLabel, _ => AutoLabel }, rect, valueRect, true,
                    v.Msaa == PlayerSettings.MsaaOn || (v.Msaa == PlayerSettings.MsaaAuto && v.MsaaNow), WantsRestart(v) ? RestartNote : null),
                5 => new Row(FpsLabel, CapText(v.FrameCap), rect, valueRect, false, false, null),
                _ => new Row(ScaleLabel, Percent(v.UiScale), rect, valueRect, false, false, null),
            };
        }
    }

    static bool WantsRestart(Values v) => v.Msaa != PlayerSettings.MsaaAuto && (v.Msaa == PlayerSettings.MsaaOn) != v.MsaaNow;

    public static string OnOff(bool on) => on ? OnLabel : OffLabel;
    public static string Percent(float f) => ((int)MathF.Round(f * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    public static string CapText(int cap) => cap switch
    {
        PlayerSettings.FollowDisplay => DisplayLabel,
        0 => NoCapLabel,
        _ => cap.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Every text the menu can show, for the font atlas.</summary>
    public static readonly string[] Texts =
    {
        Title, ResumeLabel, SettingsLabel, QuitLabel, SettingsTitle, BackLabel, VolumeLabel, MusicLabel, SoundLabel,
        FullscreenLabel, MsaaLabel, FpsLabel, ScaleLabel, OnLabel, OffLabel, AutoLabel, DisplayLabel, NoCapLabel, RestartNote,
        "0123456789%+-",
    };
}
