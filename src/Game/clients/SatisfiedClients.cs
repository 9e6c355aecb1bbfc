/*
 * Adds one per IncrementSatisfiedClients call to a total that Awake sets to zero, and Update
 * writes it to the text, if there is one, in culture-independent digits.
 */
using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>A board that counts satisfied clients.</summary>
public class SatisfiedClients : GameBehaviour
{
    public int _numberClientSatisfied;
    public Text? _clientsSatisfiedText;

    protected override void Awake() => _numberClientSatisfied = 0;

    protected override void Update()
    {
        if (_clientsSatisfiedText != null)
            _clientsSatisfiedText.text = _numberClientSatisfied.ToString(CultureInfo.InvariantCulture);
    }

    public void IncrementSatisfiedClients() => _numberClientSatisfied++;
}
