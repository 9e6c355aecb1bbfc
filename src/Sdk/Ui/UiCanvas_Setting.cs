namespace KivSDK;

/// <summary>The SDK's settings panel; its close button only hides it.</summary>
public sealed class UiCanvas_Setting : UiCanvasPanel
{
    protected override ClientEventType ShowOn => ClientEventType.OpenSettingPanel;
    protected override string CloseButtonPath => "Panel/Close";
}
