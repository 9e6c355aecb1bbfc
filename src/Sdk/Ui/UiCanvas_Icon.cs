namespace KivSDK;

/// <summary>Placeholder for the floating icon, placed at the screen fractions it is shown with.</summary>
public sealed class UiCanvas_Icon : UiCanvasPanel
{
    protected override ClientEventType ShowOn => ClientEventType.OpenIcon;
    protected override ClientEventType[] HideOn => new[] { ClientEventType.HiddenIcon };

    protected override void OnShown(object[] param)
    {
        if (param.Length < 2 || param[0] is not float x || param[1] is not float y) return;
        var widget = GetComponent<UIWidget>();
        if (widget != null) widget.anchor = new Vector2(x, y);
    }
}
