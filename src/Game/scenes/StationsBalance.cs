namespace Tarvik.Brawnloft;

/// <summary>Every price, time, chance and count of the stations and the workout clients.</summary>
public static class StationsBalance
{
    // ---- reception ----------------------------------------------------------------------------

    /// <summary>Base service time; a client takes 3 to 6 counted seconds at 5.</summary>
    public const float DeskServiceTime = 5f;
    /// <summary>Out of 100: (c - 1) in 99 served clients go to a free grocery machine first.</summary>
    public const int ChanceToGoGrocery = 30;
    /// <summary>Desks of each counter bought from the start; the reception panel opens the rest.</summary>
    public const int DesksBoughtAtStart = 1;

    // ---- lockers --------------------------------------------------------------------------------

    public const float LockerChangeTime = 4f;
    public const int LockersBoughtAtStart = 2;

    // ---- gym machines -----------------------------------------------------------------------

    /// <summary>What a machine sells for, what each note is worth and how long a workout lasts on it.</summary>
    public readonly record struct MachineTerms(int price, int noteValue, int workoutSeconds);

    /// <summary>Gym room 1 in the order of its layout: the first one costs what a new player holds.</summary>
    public static readonly MachineTerms[] GymRoom1 =
    {
        new(50, 10, 12), new(150, 10, 12), new(300, 12, 12), new(500, 14, 12), new(800, 16, 12), new(1200, 18, 12),
    };
    public static readonly MachineTerms[] GymRoom2 =
    {
        new(800, 20, 12), new(950, 22, 12), new(1100, 24, 12), new(1300, 26, 12), new(1500, 28, 12), new(1800, 30, 12),
    };
    public static readonly MachineTerms[] GymRoom3 =
    {
        new(2000, 32, 12), new(2300, 34, 12), new(2600, 36, 12), new(3000, 38, 12), new(3400, 40, 12), new(3900, 42, 12),
    };

    public static MachineTerms[] TermsFor(StationsLayout.GymRoom room) =>
        room == StationsLayout.GymRoom1 ? GymRoom1 : room == StationsLayout.GymRoom2 ? GymRoom2 : GymRoom3;

    /// <summary>Standing this long on a for-sale machine starts the payment; then a coin every interval.</summary>
    public const float MachineStartTime = 0.5f;
    public const float MachineTimeToThrow = 0.06f;

    // ---- workout clients --------------------------------------------------------------------------

    public const float StartingTired = 1f;
    public const float MaxTired = 10f;
    /// <summary>The climb when a machine has no upgrade point to say otherwise.</summary>
    public const float DefaultWorkoutSeconds = 12f;
    public const int XpToGive = 5;
    public const int NotesPerClient = 5;
    public const float SecondsBetweenNotes = 2f;
    /// <summary>The trigger that ends the exercise animation.</summary>
    public const string ExerciseDoneTrigger = "ExerciseDone";

    /// <summary>Heavy enough that the punch's impulse throws it a few metres, not across the gym.</summary>
    public const float RagdollMass = 420f;
    public const float RagdollDrag = 0.8f;
    public const float RagdollFeelSeconds = 1.1f;
    public const float RagdollDestroySeconds = 0.6f;

    // ---- grocery ----------------------------------------------------------------------------

    public readonly record struct GroceryTerms(int price, int levelNeeded);

    public static readonly GroceryTerms[] Grocery = { new(300, 3), new(500, 4), new(800, 5) };
    public const float GroceryServiceTime = 3f;
    /// <summary>Each bought machine pays this much every interval once its first client came.</summary>
    public const int GroceryPayment = 5;
    public const float GroceryPaymentInterval = 10f;
    public const float GroceryStartTime = 0.5f;
    public const float GroceryTimeToThrow = 0.06f;
}
