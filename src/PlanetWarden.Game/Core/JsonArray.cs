using System.Text.Json;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>Wraps a value in a one-field record before it becomes JSON, the way the saved game nests its progress.</summary>
public static class JsonArray
{
    public static string ToJson<T>(T value) => JsonRecords.ToJson(new Wrapper<T> { private_ad = value });

    public static T FromJson<T>(string text) where T : class =>
        JsonRecords.FromJson<Wrapper<T>>(text).private_ad ?? throw new JsonException("The wrapper holds no value.");

    [Serializable]
    private sealed class Wrapper<T>
    {
        public T? private_ad;
    }
}
