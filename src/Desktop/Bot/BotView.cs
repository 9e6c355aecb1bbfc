using System.Globalization;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Bot;

/// <summary>A machine as a player sees it: where it is, whether it is still a ghost, and the price on it.</summary>
public sealed record SeenMachine(GameObject obj, Vector3 position, bool forSale, int? price, bool occupied);

/// <summary>
/// What a player can see of the game at one moment: the player, the money label, the machines with
/// their price tags, the notes lying about, the clients in the street and in the gym, and which
/// workout clients have their phone out. Only positions, names, tags, labels and what is shown.
/// </summary>
public sealed partial class BotView
{
    public const string MoneyLabelName = "MoneyText";
    public const string NoteName = "MoneyNote";
    public const string NoteGraphicName = "Graphic";
    public const string PhoneName = "Phone";
    public const string FigureName = "Figure";
    public const string StreetOutfitName = "StreetClothes";
    public const string GymOutfitName = "GymClothes";
    public const string PriceTagName = "PriceTag";

    static readonly string[] MachineTags = { Tags.EquipRunning, Tags.EquipJumping, Tags.EquipWeight, Tags.EquipPushUp };

    public Vector3 player;
    public bool hasPlayer;
    public int money;
    public readonly List<SeenMachine> machines = new();
    public readonly List<Vector3> notes = new();
    /// <summary>Walking clients out on the street.</summary>
    public readonly List<Vector3> streetClients = new();
    /// <summary>Walking clients inside the building, on their way through the stations.</summary>
    public int clientsInside;
    /// <summary>Workout clients, and which of them have their phone out (done, about to be or already lazy).</summary>
    public readonly List<(GameObject obj, Vector3 position)> workingOut = new();
    public readonly List<(GameObject obj, Vector3 position)> onPhone = new();

    GameObject? moneyLabel;

    public void Look(World world)
    {
        using var scope = world.Enter();
        machines.Clear();
        notes.Clear();
        streetClients.Clear();
        workingOut.Clear();
        onPhone.Clear();
        clientsInside = 0;

        var p = world.FindWithTag(Tags.Player);
        hasPlayer = p != null;
        if (p != null) player = p.transform.position;

        if (!moneyLabel.Exists()) moneyLabel = world.Find(MoneyLabelName);
        var moneyText = moneyLabel?.GetComponent<Text>();
        if (moneyText != null && int.TryParse(moneyText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int m)) money = m;

        foreach (var tag in MachineTags)
            foreach (var obj in world.FindGameObjectsWithTag(tag))
                if (obj.activeInHierarchy) machines.Add(SeeMachine(obj));

        foreach (var obj in world.FindGameObjectsWithTag(Tags.People))
        {
            if (!obj.activeInHierarchy) continue;
            var at = obj.transform.position;
            if (Child(obj, FigureName) != null)
            {
                workingOut.Add((obj, at));
                var phone = Descendant(obj, PhoneName);
                if (phone != null && phone.activeInHierarchy) onPhone.Add((obj, at));
            }
            else if (Child(obj, StreetOutfitName) != null)
            {
                if (at.Z < BuildingLayout.FrontZ) streetClients.Add(at);
                else clientsInside++;
            }
        }

        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.name != NoteName || !o.activeInHierarchy) continue;
            // A picked-up note loses its graphic at once.
            if (Child(o, NoteGraphicName) == null) continue;
            notes.Add(o.transform.position);
        }
        LookAtGrowth(world);
        LookAtTutorial(world);
    }

    SeenMachine SeeMachine(GameObject obj)
    {
        var forSaleLook = Child(obj, StationsArea.ForSaleLook);
        bool forSale = forSaleLook != null && forSaleLook.activeSelf;
        int? price = null;
        if (forSale)
        {
            var tag = Child(forSaleLook!, PriceTagName);
            var text = tag?.GetComponentInChildren<Text>();
            if (text != null && int.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) price = v;
        }
        return new SeenMachine(obj, obj.transform.position, forSale, price, false);
    }

    static GameObject? Child(GameObject obj, string name)
    {
        foreach (var c in obj.Children)
            if (c.name == name) return c;
        return null;
    }

    static GameObject? Descendant(GameObject obj, string name)
    {
        foreach (var c in obj.Children)
        {
            if (c.name == name) return c;
            var found = Descendant(c, name);
            if (found != null) return found;
        }
        return null;
    }
}
