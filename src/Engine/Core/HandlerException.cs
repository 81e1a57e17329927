namespace Rovantra.Engine.Core;

/// <summary>A handler failed while the world was told to rethrow (tests).</summary>
public sealed class HandlerException(string message, Exception inner) : Exception(message, inner);
