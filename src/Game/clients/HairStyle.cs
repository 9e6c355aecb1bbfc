namespace Tarvik.Brawnloft;

/// <summary>How a client figure's hair is shaped.</summary>
public enum HairStyle { Bald, Short, Bun, Long, Afro }
