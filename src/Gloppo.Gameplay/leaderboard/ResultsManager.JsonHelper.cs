using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Gloppo.Gameplay.Leaderboard;

public sealed partial class ResultsManager
{
    /// <summary>
    /// Writes and reads a JSON array through the one-field wrapper {"Items":[…]}. The reader takes the keys in any
    /// order, ignores keys it does not know, leaves missing ones at their defaults and reads numbers written as
    /// strings; a text that is not such a wrapper throws <see cref="JsonException"/>.
    /// </summary>
    public static class JsonHelper
    {
        private static readonly JsonSerializerOptions Compact = Options(indented: false);
        private static readonly JsonSerializerOptions Pretty = Options(indented: true);

        public static T[] FromJson<T>(string text)
        {
            var items = JsonSerializer.Deserialize(text, Info<T>(Compact))?.Items
                ?? throw new JsonException("the answer holds no array");
            if (Array.IndexOf(items, default) >= 0) throw new JsonException("the array holds a null element");
            return items;
        }

        public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

        public static string ToJson<T>(T[] array, bool prettyPrint) =>
            JsonSerializer.Serialize(new Wrapper<T> { Items = array }, Info<T>(prettyPrint ? Pretty : Compact));

        // The readers and writers are made at compile time (RecordJson), so a natively compiled build has them too.
        private static JsonTypeInfo<Wrapper<T>> Info<T>(JsonSerializerOptions options) =>
            (JsonTypeInfo<Wrapper<T>>)options.GetTypeInfo(typeof(Wrapper<T>));

        private static JsonSerializerOptions Options(bool indented) => new()
        {
            IncludeFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = RecordJson.Default,
        };

        [Serializable]
        public sealed class Wrapper<T>
        {
            public T[]? Items;
        }
    }
}
