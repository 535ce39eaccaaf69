using System.Globalization;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Core;

public sealed partial class AnalyticsManager
{
    private const int LevelNumber = 0;

    /// <summary>Reports a level start; an earlier start that never reported its finish is reported as closed first.</summary>
    private void LevelStart()
    {
        var store = Host.Prefs;
        if (PrefKeys.StatLevel.Exists(store)) LevelFinish(0, "game_closed");

        var stage = LevelData.Instance?.Id ?? 0;
        var count = PrefKeys.StatLevelCount.Get(store);
        var service = AnalyticsServices.Obtain(Host);
        service.ReportEvent("level_start", new AnalyticsParameters
        {
            { "level_number", LevelNumber },
            { "level_name", LevelName(stage, LevelNumber) },
            { "stage_number", stage },
            { "level_count", count + 1 },
        });

        PrefKeys.TimeLevelStart.Set(store, Host.Clock.Now);
        PrefKeys.StatLevelCount.Set(store, count + 1);
        PrefKeys.StatLevel.Set(store, LevelNumber);
        PrefKeys.StatStage.Set(store, stage);
        service.Flush();
    }

    /// <summary>
    /// Reports the end of the level in progress with the seconds since its stored start. A start time that is
    /// missing or no longer parses leaves "time" out; the level keys go either way, so it cannot repeat.
    /// </summary>
    private void LevelFinish(int failsCount, string result)
    {
        var store = Host.Prefs;
        int level, stage;
        if (result == "game_closed")
        {
            level = PrefKeys.StatLevel.Get(store);
            stage = PrefKeys.StatStage.Get(store);
        }
        else
        {
            level = LevelNumber;
            stage = LevelData.Instance?.Id ?? 0;
        }
        var count = PrefKeys.StatLevelCount.Get(store, PrefKeys.StatLevelCountAtFinishDefault);

        var parameters = new AnalyticsParameters
        {
            { "level_number", level },
            { "level_name", LevelName(stage, level) },
            { "stage_number", stage },
            { "level_count", count },
            { "result", result },
        };
        if (PrefKeys.TimeLevelStart.TryGet(store, out var started))
            parameters.Add("time", (int)(Host.Clock.Now - started).TotalSeconds);
        parameters.Add("wrong_answers", failsCount);

        var service = AnalyticsServices.Obtain(Host);
        service.ReportEvent("level_finish", parameters);
        PrefKeys.StatLevel.Delete(store);
        PrefKeys.StatStage.Delete(store);
        PrefKeys.TimeLevelStart.Delete(store);
        service.Flush();
    }

    /// <summary>The stage number, then the level number in two digits: stage 4, level 12 gives "412"; stage 7, level 0 "700".</summary>
    public static string LevelName(int stage, int level)
    {
        var name = stage.ToString(CultureInfo.InvariantCulture);
        if (level <= 9) name += "0";
        return name + level.ToString(CultureInfo.InvariantCulture);
    }
}
