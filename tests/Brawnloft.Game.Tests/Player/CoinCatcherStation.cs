using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

/// <summary>A station that swallows coins.</summary>
sealed class CoinCatcherStation : GameBehaviour, ICoinCatcher { }
