namespace Gloppo.Desktop.Tests;

// The tests on one stage's frames run one after another: the engine's hosts share game-wide state.
[CollectionDefinition(nameof(DrawStage))]
public sealed class DrawStageInTurn;
