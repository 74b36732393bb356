namespace Cairn.Engine;

/// <summary>A scripted step could not be done as written (no such element, covered, hidden, not interactable).</summary>
public sealed class TestDriverException(string message) : Exception(message);
