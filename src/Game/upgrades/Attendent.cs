namespace Tarvik.Brawnloft;

/// <summary>The reception attendant, as far as street clients see it: its agent and how many may follow.</summary>
public class Attendent : GameBehaviour
{
    public NavAgent? agent;
    public int maxQtdofPeopleAttendent;
    public int qtdPeople;

    public int MaxQtdofPeopleAttendent => maxQtdofPeopleAttendent;

    public int QtdPeople
    {
        get => qtdPeople;
        set => qtdPeople = value;
    }
}
