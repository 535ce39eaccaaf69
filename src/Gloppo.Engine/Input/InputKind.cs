namespace Gloppo.Engine;

/// <summary>What one recorded input was: a pointer press or release, a key, typed text, or a new window size.</summary>
public enum InputKind { Press, Release, Key, Text, Resize }
