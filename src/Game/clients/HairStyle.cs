namespace Tarvik.Brawnloft;

/// <summary>How a client figure's hair is shaped; a cap counts as a hair style, it hides the hair.</summary>
public enum HairStyle { Bald, Short, Bun, Long, Afro, Ponytail, Mohawk, Cap }
