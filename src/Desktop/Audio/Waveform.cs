namespace Brawnloft.Desktop.Audio;

/// <summary>The oscillators the synthesiser has: the classic chip voices and noise.</summary>
public enum Waveform { Sine, Square, Pulse25, Pulse12, Triangle, Saw, Noise }
