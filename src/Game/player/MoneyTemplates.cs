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

    /// <summary>A money note that stays where it is put, so the notes a client piles stand as a column.</summary>
    public static readonly Template PileNote = new("PileNote", BuildPileNote);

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
        rb.drag = PlayerBalance.NoteDrag;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.layer = PhysicsLayers.Money;
        trigger.size = PlayerBalance.NoteTriggerSize;
        // The volume's bottom sits just under the note, so it rests on the floor.
        trigger.center = new Vector3(0, PlayerBalance.NoteTriggerSize.Y / 2 - PlayerBalance.NoteTriggerSink, 0);

        var graphic = Part(go, "Graphic", PrimitiveKind.Box, PlayerBalance.NoteSize, Vector3.Zero, PlayerBalance.BillColor);
        var band = PlayerBalance.NoteBandScale;
        Part(graphic, "Band", PrimitiveKind.Box,
            new Vector3(band.X, PlayerBalance.NoteSize.Y * band.Y, PlayerBalance.NoteSize.Z * band.Z),
            Vector3.Zero, PlayerBalance.BillBandColor);

        var note = go.AddComponent<MoneyCollectible>();
        note.moneyToGive = PlayerBalance.NoteValue;
        note.destroyGraphic = graphic;
        note.followSpeed = PlayerBalance.NoteFollowSpeed;
        note.followPointOffset = PlayerBalance.NoteFollowPointOffset;
        note.timeBeforeSelfDestruct = PlayerBalance.NoteTimeBeforeSelfDestruct;
        // A note bobbing in and out of reach on its way to the player is touched again, but its money
        // counts once: so do its "+N" and its sound.
        bool told = false;
        note.feelGone.AddListener(() =>
        {
            if (told) return;
            told = true;
            SceneFeedback.Money(go.transform.position + PlayerBalance.NoteGainOffset, note.moneyToGive);
            Audio.Play(SoundNames.Note);
        });
        return go;
    }

    static GameObject BuildPileNote()
    {
        var go = BuildNote();
        go.GetComponent<RigidBody>()!.useGravity = false;
        return go;
    }

    static GameObject BuildCoin()
    {
        var go = new GameObject("Coin");
        var rb = go.AddComponent<RigidBody>();
        rb.drag = PlayerBalance.CoinDrag;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.layer = PhysicsLayers.Money;
        trigger.radius = PlayerBalance.CoinRadius;
        Part(go, "Face", PrimitiveKind.Cylinder,
            new Vector3(PlayerBalance.CoinRadius * 2, PlayerBalance.CoinThickness, PlayerBalance.CoinRadius * 2),
            Vector3.Zero, PlayerBalance.CoinColor, castShadow: false);

        var coin = go.AddComponent<MagnetMoney>();
        coin.moneyToGive = PlayerBalance.MoneyStep;
        coin.followSpeed = PlayerBalance.CoinFollowSpeed;
        coin.followPointOffset = PlayerBalance.CoinFollowPointOffset;
        go.AddComponent<SoundOnStart>().sound = SoundNames.Coin;
        return go;
    }

    static GameObject BuildToken()
    {
        var go = new GameObject("PointToken");
        go.AddComponent<RigidBody>();
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.layer = PhysicsLayers.Money;
        trigger.radius = PlayerBalance.TokenRadius;
        Part(go, "Gem", PrimitiveKind.Sphere, Vector3.One * PlayerBalance.TokenRadius * 2, Vector3.Zero,
            PlayerBalance.TokenColor, castShadow: false);

        var token = go.AddComponent<Collectable>();
        token.value = PlayerBalance.TokenValue;
        token.speed = PlayerBalance.TokenSpeed;
        token.offSet = PlayerBalance.TokenOffSet;
        token.myCollider = trigger;
        token.timeBeforeSelfDestruct = PlayerBalance.TokenTimeBeforeSelfDestruct;
        return go;
    }

    static GameObject BuildBill()
    {
        var go = new GameObject("Bill");
        Part(go, "Bundle", PrimitiveKind.Box, PlayerBalance.BillSize, Vector3.Zero, PlayerBalance.BillColor, castShadow: false);
        var band = PlayerBalance.BillBandScale;
        Part(go, "Band", PrimitiveKind.Box,
            new Vector3(PlayerBalance.BillSize.X * band.X, PlayerBalance.BillSize.Y * band.Y, band.Z),
            Vector3.Zero, PlayerBalance.BillBandColor, castShadow: false);
        return go;
    }

    static GameObject Part(GameObject parent, string name, PrimitiveKind kind, Vector3 size, Vector3 localPosition,
        Color color, bool castShadow = true) =>
        parent.AddPart(name, kind, size, localPosition, color, castShadow);
}
