namespace Cairn.Art;

/// <summary>Oscillator shapes of the sound synthesiser.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>A narrow pulse (a quarter duty), the classic reedy lead.</summary>
    Pulse,
}
