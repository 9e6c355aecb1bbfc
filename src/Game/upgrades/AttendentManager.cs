using Tarvik;

namespace Tarvik.Brawnloft;

/// <summary>How clients find the hired attendant: none until one is hired, at purchase or at start.</summary>
public class AttendentManager : SingletonBase<AttendentManager>
{
    public Attendent? attendent;

    public Attendent? Attendent
    {
        get => attendent;
        set => attendent = value;
    }
}
