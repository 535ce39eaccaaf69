namespace Gloppo.Desktop;

/// <summary>A command line the program cannot follow; the message says why.</summary>
public sealed class UsageException(string message) : Exception(message);
