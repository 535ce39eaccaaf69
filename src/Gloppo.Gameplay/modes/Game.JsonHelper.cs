using System.Text.Encodings.Web;
using System.Text.Json;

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
            JsonSerializer.Deserialize<Wrapper<T>>(text, Compact)?.Items ?? [];

        public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

        public static string ToJson<T>(T[] array, bool prettyPrint) =>
            JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Pretty : Compact);

        private static JsonSerializerOptions Options(bool indented) => new()
        {
            IncludeFields = true,
            WriteIndented = indented,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };

        [Serializable]
        public sealed class Wrapper<T>
        {
            public T[]? Items;
        }
    }
}
