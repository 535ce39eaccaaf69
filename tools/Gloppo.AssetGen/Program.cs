/*
 * Runs the asset generators one after another against a single AssetSink, whose file count is
 * printed at the end. Spells also receives the output folder itself, so sink and folder must both
 * come from the same outDir.
 */
using Gloppo.AssetGen;

// Usage: dotnet run --project tools/Gloppo.AssetGen -- [output folder]
string outDir = args.Length > 0 ? args[0] : "assets";
var sink = new AssetSink(outDir);

Balls.Draw(sink);
ModeBalls.Draw(sink);
Coins.Draw(sink);
Items.Draw(sink);
PigCart.Draw(sink);
Catchers.Draw(sink);
LevelArt.Draw(sink);
Scenery.Draw(sink);
Effects.Draw(sink);
Marks.Draw(sink);
Stages.Draw(sink);
Stages.DrawCampaign(sink);
Stages.DrawBackdrops(sink);
Icons.Draw(sink);
IconsMedia.Draw(sink);
IconsLeaderboard.Draw(sink);
Ui.Draw(sink);
Spells.Draw(sink, outDir);
UiPanels.Draw(sink);
QuestionPictures.Draw(sink);
Sounds.Write(sink);
Music.Write(sink);
AppIcon.Draw(sink);

Console.WriteLine($"{sink.Count} files written to {Path.GetFullPath(outDir)}");
