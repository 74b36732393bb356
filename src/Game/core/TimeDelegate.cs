namespace Cairn.Core;

/// <summary>What runs after a server-time request succeeded.</summary>
public delegate void TimeDelegate();
