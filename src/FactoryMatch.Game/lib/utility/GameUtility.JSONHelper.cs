/*
 * Turns arrays and lists into JSON objects and back through small generic wrappers, so [1,2] is
 * written as {"Items":[1,2]}.
 */
using System.Text.Json;

namespace MyLib.UtilityCollection;

public static partial class GameUtility
{
    /// <summary>JSON for top-level arrays: they are wrapped in an object with the single member "Items".</summary>
    public static class JSONHelper
    {
        /// <summary>
        /// IncludeFields is essential because Items is a field, which the serializer otherwise
        /// ignores; it also covers public fields of the elements.
        /// </summary>
        private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
        private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

        /// <summary>
        /// Gives null when the text is the JSON literal null or lacks Items; malformed text or a
        /// bare array throws JsonException.
        /// </summary>
        public static T[]? FromJson<T>(string json) => JsonSerializer.Deserialize<Wrapper<T>>(json, Compact)?.Items;

        public static List<T>? FromJsonList<T>(string json) => JsonSerializer.Deserialize<WrapperList<T>>(json, Compact)?.Items;

        public static string ToJson<T>(T[] array, bool prettyPrint = false) =>
            JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Pretty : Compact);

        public static string ToJsonList<T>(List<T> list, bool prettyPrint = false) =>
            JsonSerializer.Serialize(new WrapperList<T> { Items = list }, prettyPrint ? Pretty : Compact);

        public sealed class Wrapper<T>
        {
            public T[]? Items;
        }

        public sealed class WrapperList<T>
        {
            public List<T>? Items;
        }
    }
}
