namespace Tarvik.Brawnloft;

/// <summary>A station that swallows a flying coin on contact (gym machines and room purchase points).</summary>
public interface ICoinCatcher
{
}
