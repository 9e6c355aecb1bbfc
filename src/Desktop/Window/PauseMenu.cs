namespace Brawnloft.Desktop.Window;

/// <summary>
/// The small overlay Esc opens: the game stops ticking until 继续游戏 (or Esc again); 退出游戏 is a
/// deliberate click, so no single key press ever ends the game. It speaks the interface's language.
/// </summary>
public sealed class PauseMenu
{
    public const string ResumeId = "resume", QuitId = "quit";
    public const string Title = "游戏暂停", ResumeLabel = "继续游戏", QuitLabel = "退出游戏";
    const float PanelWidth = 360, PanelHeight = 250, ButtonWidth = 240, ButtonHeight = 56;

    public bool IsOpen { get; private set; }

    public void Toggle() => IsOpen = !IsOpen;
    public void Open() => IsOpen = true;
    public void Close() => IsOpen = false;

    public static UIRect Panel(float width, float height) =>
        new((width - PanelWidth) / 2, (height - PanelHeight) / 2, PanelWidth, PanelHeight);

    public IReadOnlyList<PointerRouter.HostButton> Buttons(float width, float height)
    {
        if (!IsOpen) return Array.Empty<PointerRouter.HostButton>();
        var panel = Panel(width, height);
        float x = panel.x + (panel.width - ButtonWidth) / 2;
        return new[]
        {
            new PointerRouter.HostButton(ResumeId, new UIRect(x, panel.y + 88, ButtonWidth, ButtonHeight)),
            new PointerRouter.HostButton(QuitId, new UIRect(x, panel.y + 88 + ButtonHeight + 18, ButtonWidth, ButtonHeight)),
        };
    }
}
