using System.Globalization;
using System.Text.Json;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Leaderboard;

public sealed partial class ResultsManager
{
    /// <summary>
    /// Sends the best and logs the answer. A save that reached the table clears the finished game and opens this
    /// screen again; one that did not keeps the game: offline or a server fault asks to try again, a refusal shows
    /// the server's reason and offers to discard the result instead.
    /// </summary>
    private IEnumerator<Wait> SaveRecord()
    {
        var game = GameManager.game;
        var fields = new[]
        {
            Field("vexil_id", link?.DeviceId ?? ""),
            Field("name", inputName?.Text.Trim() ?? ""),
            Field("type", (game?.Type ?? 0).ToString(CultureInfo.InvariantCulture)),
            Field("time", timeToSave.ToString(CultureInfo.InvariantCulture)),
            Field("coins", coinsToSave.ToString(CultureInfo.InvariantCulture)),
        };
        SaveState = SaveState.Sending;
        ShowSaveState();
        HttpReply reply = null!;
        foreach (var wait in Post(() => addRecordURL, fields, r => reply = r)) yield return wait;

        if (reply.IsSuccess)
        {
            Host.Log.Info(reply.Body);
            if (game != null)
                foreach (var wait in SendRecording(game.Type)) yield return wait;
            game?.Clear();
            Host.LoadScene(GameManager.ResultsScene);
            yield break;
        }
        Host.Log.Error(reply.Error ?? "the save failed");
        SaveState = reply.Status is >= 400 and <= 499 ? SaveState.Refused : SaveState.Offline;
        _refusal = SaveState == SaveState.Refused ? RefusalLine(reply.Body, reply.Error) : "";
        ShowSaveState();
    }

    /// <summary>The server's reason in one short line: its answer's first line, else the error.</summary>
    private static string RefusalLine(string body, string? error)
    {
        var reason = body.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? error ?? "";
        if (reason.Length > MaxReasonLength) reason = reason[..MaxReasonLength] + "…";
        return RefusedPrefix + reason;
    }

    /// <summary>
    /// After a save, the recording of the finished game goes to the server's verifier beside the protocol's two
    /// requests; a server without that endpoint refuses it, which is logged and changes nothing.
    /// </summary>
    private IEnumerable<Wait> SendRecording(int type)
    {
        if (link == null || Recording.RecordingFile.ReadBytes(Host, type) is not { } recording) yield break;
        var url = addRecordURL[..^RecordPath.Length] + RecordingPath + "?vexil_id=" + Uri.EscapeDataString(link.DeviceId) +
            "&type=" + type.ToString(CultureInfo.InvariantCulture) + "&time=" + timeToSave.ToString(CultureInfo.InvariantCulture) +
            "&coins=" + coinsToSave.ToString(CultureInfo.InvariantCulture);
        var sent = link.PostBytes(url, recording);
        yield return Wait.Until(sent);
        if (sent.Result.IsSuccess)
        {
            Host.Log.Info("recording sent: " + sent.Result.Body.Trim());
            ExpectTick(type);
        }
        else Host.Log.Error("the recording was not taken: " + (sent.Result.Error ?? ""));
    }

    /// <summary>
    /// Reads the table of <paramref name="type"/> (the daily's of the day on display) and, when it arrives, puts
    /// its rows on screen.
    /// </summary>
    private IEnumerator<Wait> GetResults(int type, int qt)
    {
        var daily = DailyDeal.IsDaily(type);
        var fields = daily ? DailyFields(qt) : new[]
        {
            Field("type", type.ToString(CultureInfo.InvariantCulture)),
            Field("qt", qt.ToString(CultureInfo.InvariantCulture)),
        };
        _readsUnderWay++;
        ShowNotes();
        HttpReply reply = null!;
        foreach (var wait in Post(() => daily ? DailyUrl : getResultsURL, fields, r => reply = r)) yield return wait;
        _readsUnderWay--;

        Record[]? records = null;
        string? problem = reply.IsSuccess ? null : reply.Error ?? "the table read failed";
        try
        {
            if (problem == null) records = JsonHelper.FromJson<Record>("{\"Items\":" + reply.Body + "}");
        }
        catch (JsonException e)
        {
            problem = "the table answer is not an array of records: " + e.Message;
        }
        // A server of the protocol alone has no daily read, or answers it with something else: the day's table is unavailable.
        _lastReadFailed = records == null && (daily || !reply.IsSuccess);
        if (problem != null) Host.Log.Error(problem);
        ShowReadFailure();
        ShowNotes();
        // A failed read of a challenge table leaves the rows it had; the daily's never shows another table's.
        if (!reply.IsSuccess && !daily) yield break;
        foreach (var row in allRecords)
        {
            row.Shown = false;
            row.Remove();
        }
        allRecords.Clear();
        var counter = 1;
        bool? ownVerified = null;
        foreach (var record in records ?? [])
        {
            if (recordItemPrefab == null || recordItemParent == null) break;
            record.name ??= "";
            record.vexil_id ??= "";
            if (daily) record.type = DailyDeal.Type;
            var row = recordItemPrefab.Create(recordItemParent);
            record.id = counter;
            var item = row.Get<RecordItem>();
            item?.SetStartData(record);
            var own = link != null && record.vexil_id == link.DeviceId;
            item?.SetOwn(own);
            if (own) ownVerified = record.verified;
            allRecords.Add(row);
            counter++;
        }
        RowsChanged?.Invoke();
        WatchForTick(type, ownVerified);
    }

    /// <summary>Raised after a read has replaced the rows (the scene's list scrolls back to the top).</summary>
    public event Action? RowsChanged;

    /// <summary>Waits for the address when the game's own server is still starting, then for the answer.</summary>
    private IEnumerable<Wait> Post(Func<string> url, KeyValuePair<string, string>[] fields, Action<HttpReply> done)
    {
        if (_address is { IsCompleted: false }) yield return Wait.Until(_address);
        if (!TakeAddress())
        {
            done(new HttpReply(0, "", "no leaderboard server: " + (_address?.Exception?.GetBaseException().Message ?? "none is set")));
            yield break;
        }
        var exchange = link!.Post(url(), fields);
        yield return Wait.Until(exchange);
        done(exchange.Result);
    }

    /// <summary>Sets the two endpoints once the base address is known; false while it is not.</summary>
    private bool TakeAddress()
    {
        if (addRecordURL.Length > 0) return true;
        if (_address is not { IsCompletedSuccessfully: true }) return false;
        addRecordURL = _address.Result + RecordPath;
        getResultsURL = _address.Result + ResultsPath;
        return true;
    }

    private void ShowNotes()
    {
        if (loadingNote != null) loadingNote.Shown = _readsUnderWay > 0;
        if (offlineNote != null) offlineNote.Shown = _lastReadFailed;
    }

    private static KeyValuePair<string, string> Field(string name, string value) => new(name, value);
}
