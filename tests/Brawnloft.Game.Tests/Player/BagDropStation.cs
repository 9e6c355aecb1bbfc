using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

/// <summary>A gym machine, as far as the bill pile cares.</summary>
sealed class BagDropStation : GameBehaviour, IBagDropPoint { }
