using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

/// <summary>The workout client that left a note.</summary>
sealed class NoteClient : GameBehaviour, IMoneyNoteClient
{
    public bool usingMachine;
    public int resets;
    public bool IsUsingMachine => usingMachine;
    public void ResetUncollectedMoney() => resets++;
}
