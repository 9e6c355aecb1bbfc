namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// A lasting notice in the corner of the screen while progress cannot be saved, or the log
/// cannot be written, in the interface's language. It outlives scene loads and shows on
/// every host, so a headless run can be checked for it too.
/// </summary>
public sealed class SaveNotice : GameBehaviour
{
    public const string ObjectName = "SaveNotice";
    public const string CannotSave = "无法保存进度";
    public const string CannotLog = "无法写入日志";
    const int Order = 10_000;
    static readonly Color Background = Color.FromHex(0xC0392B);
    static readonly Vector2 Size = new(440, 46);
    static readonly Vector2 Margin = new(-16, 16);

    public Panel? panel;
    public Text? label;

    SaveProblemKind? shownSave;
    SaveProblemKind? shownLog;
    Exception? lastLogFailure;
    SaveProblemKind? logKind;
    bool drawn;

    /// <summary>Adds the notice to <paramref name="world"/>; hidden until something fails.</summary>
    public static SaveNotice Install(World world)
    {
        using var scope = world.Enter();
        var root = new GameObject(ObjectName);
        Objects.DontDestroyOnLoad(root);
        var notice = root.AddComponent<SaveNotice>();

        var box = new GameObject("SaveNoticePanel");
        box.transform.SetParent(root.transform, worldPositionStays: false);
        notice.panel = box.AddComponent<Panel>();
        notice.panel.anchor = new Vector2(1, 0);
        notice.panel.pivot = new Vector2(1, 0);
        notice.panel.offset = Margin;
        notice.panel.size = Size;
        notice.panel.color = Background;
        notice.panel.roundness = 0.4f;
        notice.panel.order = Order;

        var text = new GameObject("SaveNoticeText");
        text.transform.SetParent(box.transform, worldPositionStays: false);
        notice.label = text.AddComponent<Text>();
        notice.label.size = Size - new Vector2(20, 0);
        notice.label.fontSize = 22;
        notice.label.color = Color.white;

        box.SetActive(false);
        notice.Refresh();
        return notice;
    }

    /// <summary>What the notice says now, or null while it is hidden.</summary>
    public string? Shown => panel != null && panel.gameObject.activeSelf ? label?.text : null;

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        var world = gameObject.World;
        var save = world.SaveProblem?.Kind;
        var failure = world.Log.Failure;
        if (failure != lastLogFailure)
        {
            lastLogFailure = failure;
            logKind = failure == null ? null : SaveProblem.From(failure).Kind;
        }
        var log = logKind;
        if (drawn && save == shownSave && log == shownLog) return;
        drawn = true;
        shownSave = save;
        shownLog = log;
        if (panel == null || label == null) return;

        // Only texts of fixed kinds, so a failing disk does not make a string every frame.
        label.text = save is { } s ? $"{CannotSave}：{Reason(s)}"
            : log is { } l ? $"{CannotLog}：{Reason(l)}"
            : "";
        panel.gameObject.SetActive(save != null || log != null);
    }

    public static string Reason(SaveProblemKind kind) => kind switch
    {
        SaveProblemKind.DiskFull => "磁盘已满",
        SaveProblemKind.NoPermission => "没有写入权限",
        SaveProblemKind.NotARegularFile => "存档路径不是普通文件",
        SaveProblemKind.InUse => "存档正被另一个游戏使用",
        SaveProblemKind.Unreadable => "存档文件无法读取",
        _ => "写入出错",
    };
}
