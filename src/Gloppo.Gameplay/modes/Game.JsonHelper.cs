using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Gloppo.Gameplay.Modes;

public sealed partial class Game
{
    /// <summary>Writes and reads a JSON array through the one-field wrapper {"Items":[…]}.</summary>
    public static class JsonHelper
    {
        private static readonly JsonSerializerOptions Compact = Options(indented: false);
        private static readonly JsonSerializerOptions Pretty = Options(indented: true);

        /// <summary>The wrapper's <c>Items</c>; an empty array when the text has none. Throws <see cref="JsonException"/> on a text that is not a wrapper.</summary>
        public static T[] FromJson<T>(string text) =>
            JsonSerializer.Deserialize(text, Info<T>(Compact))?.Items ?? [];

        public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

        public static string ToJson<T>(T[] array, bool prettyPrint) =>
            JsonSerializer.Serialize(new Wrapper<T> { Items = array }, Info<T>(prettyPrint ? Pretty : Compact));

        // The readers and writers are made at compile time (GameJson), so a natively compiled build has them too.
        private static JsonTypeInfo<Wrapper<T>> Info<T>(JsonSerializerOptions options) =>
            (JsonTypeInfo<Wrapper<T>>)options.GetTypeInfo(typeof(Wrapper<T>));

        private static JsonSerializerOptions Options(bool indented) => new()
        {
            IncludeFields = true,
            WriteIndented = indented,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = GameJson.Default,
        };

        [Serializable]
        public sealed class Wrapper<T>
        {
            public T[]? Items;
        }
    }
}
