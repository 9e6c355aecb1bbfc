namespace Tarvik.Brawnloft;

/// <summary>The workout client that left a money note, as the note sees it when the player picks it up.</summary>
public interface IMoneyNoteClient
{
    /// <summary>The client still exists and still uses a machine.</summary>
    bool IsUsingMachine { get; }

    /// <summary>Resets the client's count of money left uncollected and shows it on the machine's label.</summary>
    void ResetUncollectedMoney();
}
