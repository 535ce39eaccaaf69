namespace Gloppo.Engine.Platform;

/// <summary>One value of the preference store: a text when <see cref="Text"/> is set, otherwise an integer.</summary>
internal readonly record struct PrefEntry(int Number, string? Text);
