using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The money that moves through the world, as templates for whoever drops or throws it: notes left
/// at machines, coins thrown at purchase points, point tokens, and the bills of the carried pile.
/// </summary>
public static class MoneyTemplates
{
    /// <summary>A money note: set moneyToGive (and client, gymEquipment) after placing it.</summary>
    public static readonly Template MoneyNote = new("MoneyNote", BuildNote);

    /// <summary>A flying coin; also the wallet's money template, whose moneyToGive is one payment step.</summary>
    public static readonly Template Coin = new("Coin", BuildCoin);

    /// <summary>A point token: set tofollow to send it somewhere, or let the player pick it up.</summary>
    public static readonly Template PointToken = new("PointToken", BuildToken);

    /// <summary>One bundle of the pile on the player's back; no physics.</summary>
    public static readonly Template Bill = new("Bill", BuildBill);

    static GameObject BuildNote()
    {
        var go = new GameObject("MoneyNote");
        var rb = go.AddComponent<RigidBody>();
        rb.drag = PlayerBalance.noteDrag;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = PlayerBalance.noteTriggerSize;
        // The volume's bottom sits just under the note, so it rests on the floor.
        trigger.center = new Vector3(0, PlayerBalance.noteTriggerSize.Y / 2 - 0.05f, 0);

        var graphic = Part(go, "Graphic", PrimitiveKind.Box, PlayerBalance.noteSize, Vector3.Zero, PlayerBalance.billColor);
        Part(graphic, "Band", PrimitiveKind.Box,
            new Vector3(0.12f, PlayerBalance.noteSize.Y * 1.2f, PlayerBalance.noteSize.Z * 1.02f),
            Vector3.Zero, PlayerBalance.billBandColor);

        var note = go.AddComponent<MoneyCollectible>();
        note.moneyToGive = PlayerBalance.noteValue;
        note.destroyGraphic = graphic;
        note.followSpeed = PlayerBalance.noteFollowSpeed;
        note.followPointOffset = PlayerBalance.noteFollowPointOffset;
        note.timeBeforeSelfDestruct = PlayerBalance.noteTimeBeforeSelfDestruct;
        return go;
    }

    static GameObject BuildCoin()
    {
        var go = new GameObject("Coin");
        var rb = go.AddComponent<RigidBody>();
        rb.drag = PlayerBalance.coinDrag;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = PlayerBalance.coinRadius;
        Part(go, "Face", PrimitiveKind.Cylinder,
            new Vector3(PlayerBalance.coinRadius * 2, 0.07f, PlayerBalance.coinRadius * 2),
            Vector3.Zero, PlayerBalance.coinColor, castShadow: false);

        var coin = go.AddComponent<MagnetMoney>();
        coin.moneyToGive = PlayerBalance.moneyStep;
        coin.followSpeed = PlayerBalance.coinFollowSpeed;
        coin.followPointOffset = PlayerBalance.coinFollowPointOffset;
        return go;
    }

    static GameObject BuildToken()
    {
        var go = new GameObject("PointToken");
        go.AddComponent<RigidBody>();
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = PlayerBalance.tokenRadius;
        Part(go, "Gem", PrimitiveKind.Sphere, Vector3.One * PlayerBalance.tokenRadius * 2, Vector3.Zero,
            PlayerBalance.tokenColor, castShadow: false);

        var token = go.AddComponent<Collectable>();
        token.value = PlayerBalance.tokenValue;
        token.speed = PlayerBalance.tokenSpeed;
        token.offSet = PlayerBalance.tokenOffSet;
        token.myCollider = trigger;
        token.timeBeforeSelfDestruct = PlayerBalance.tokenTimeBeforeSelfDestruct;
        return go;
    }

    static GameObject BuildBill()
    {
        var go = new GameObject("Bill");
        Part(go, "Bundle", PrimitiveKind.Box, PlayerBalance.billSize, Vector3.Zero, PlayerBalance.billColor, castShadow: false);
        Part(go, "Band", PrimitiveKind.Box,
            new Vector3(PlayerBalance.billSize.X * 1.02f, PlayerBalance.billSize.Y * 1.02f, 0.1f),
            Vector3.Zero, PlayerBalance.billBandColor, castShadow: false);
        return go;
    }

    static GameObject Part(GameObject parent, string name, PrimitiveKind kind, Vector3 size, Vector3 localPosition,
        Color color, bool castShadow = true) =>
        parent.AddPart(name, kind, size, localPosition, color, castShadow);
}
