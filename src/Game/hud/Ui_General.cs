using Brawnloft.Engine;
using Tarvik.Brawnloft;

/// <summary>The screen panel that mirrors the stat block of the object tagged "Player".</summary>
public class Ui_General : PlayerStatDisplay
{
    public string UINAME = "";

    Status_Player? player;

    protected override Status_Player? Stat =>
        player.Exists() ? player : player = GameObject.FindWithTag(Tags.Player)?.GetComponent<Status_Player>();

    protected override void Awake()
    {
        cam = FindCamera();
        player = GameObject.FindWithTag(Tags.Player)?.GetComponent<Status_Player>();
    }
}
