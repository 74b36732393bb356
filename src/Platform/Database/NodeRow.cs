namespace Cairn.Platform.Database;

/// <summary>One stored node: a container (no value) or a leaf with its text (a string's characters, a
/// number's JSON token, "true" or "false").</summary>
internal readonly record struct NodeRow(string Key, NodeKind Kind, string? Value);
