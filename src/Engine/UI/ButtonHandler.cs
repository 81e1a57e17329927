namespace Rovantra.Engine.UI;

/// <summary>One thing a button does when clicked, by the handler's name (and its argument, for handlers that take one).</summary>
public sealed record ButtonHandler(string Name, string? Argument, Action Invoke);
