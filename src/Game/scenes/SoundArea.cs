/*
 * Builds the HUD's sound switch as a button object with a child icon, then ties both to a
 * `Setting` component whose `Voice` runs on each click.
 */
using Brawnloft.Engine;
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>The sound switch in the HUD; its values come from <see cref="SoundLayout"/>.</summary>
public static class SoundArea
{
    public static void Build() => BuildSwitch();

    /// <summary>
    /// Returns the wired `Setting` so a caller can reach it; `Build` drops it.
    /// </summary>
    public static Setting BuildSwitch()
    {
        var obj = new GameObject("SoundSwitch");
        var button = obj.AddComponent<Button>();
        button.anchor = SoundLayout.SwitchAnchor;
        button.pivot = SoundLayout.SwitchPivot;
        button.offset = SoundLayout.SwitchOffset;
        button.size = SoundLayout.SwitchSize;
        button.color = SoundLayout.SwitchColor;
        button.order = SoundLayout.SwitchOrder;

        var iconObj = Child(obj, "SoundIcon");
        var icon = iconObj.AddComponent<Image>();
        icon.size = SoundLayout.IconSize;
        icon.color = SoundLayout.IconColor;
        icon.sprite = SoundLayout.OpenSprite;

        // Sits on the button's own object but is handed the child's image, so the icon has to be
        // built first.
        var setting = obj.AddComponent<Setting>();
        setting.openSprite = SoundLayout.OpenSprite;
        setting.shutSprite = SoundLayout.ShutSprite;
        setting.img = icon;
        setting.key = SoundLayout.SwitchKey;
        button.onClick.AddListener(setting.Voice);
        // Only the switch turning on can be heard.
        setting.switchFeel.AddListener(() =>
        {
            // The volume is read when `switchFeel` is raised, not at build time; at 0 nothing
            // plays.
            if (Audio.listenerVolume > 0) Audio.Play(SoundNames.Click);
        });
        return setting;
    }
}
