namespace Gloppo.Desktop.Tests;

// Alone: a publish or another window running beside it lengthens the frames that a quick tap must fall between.
[CollectionDefinition(nameof(QuickTapTests), DisableParallelization = true)]
public sealed class QuickTapAlone;
