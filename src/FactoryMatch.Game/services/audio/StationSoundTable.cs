using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Services.Audio;

/// <summary>
/// Reads the station sound table (content/sounds/stations.json): one entry per station sound in page
/// order, "Level 1" to "Level 14", each with its file, volume and pitch, and the gameplay music. An
/// unreadable table, a missing or misnamed entry, a number out of range or a file path that is not
/// a plain path inside the sounds folder is replaced by the built-in entry of that place, with one
/// log line; the table always holds its fourteen entries in order.
/// </summary>
public static class StationSoundTable
{
    public const string SoundsFolder = "sounds";
    public const string TableFile = "stations.json";
    public const float DefaultVolume = 0.4f;
    public const float DefaultMusicVolume = 0.3f;
    public const string DefaultMusicFile = "sounds/music_gameplay.ogg";

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
    };

    /// <summary>The table's sounds and the music clip with its volume.</summary>
    public sealed record Table(Sound[] Sounds, AudioClip Music, float MusicVolume);

    /// <summary>The built-in file of entry <paramref name="page"/>.</summary>
    public static string DefaultFile(int page) => string.Create(CultureInfo.InvariantCulture, $"sounds/station_{page + 1:00}.ogg");

    /// <summary>The table of <paramref name="contentFolder"/>, or the built-in table when there is no folder.</summary>
    public static Table Load(string? contentFolder, ILog log)
    {
        if (contentFolder is null)
        {
            return Parse(null, log);
        }

        string path = Path.Combine(contentFolder, SoundsFolder, TableFile);
        string? text = null;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Station sounds: cannot read {path} ({e.Message}); the built-in table is used");
        }

        return Parse(text, log);
    }

    /// <summary>The table from JSON text; null text gives the built-in table without a line.</summary>
    public static Table Parse(string? text, ILog log)
    {
        TableFileRecord? file = null;
        if (text is not null)
        {
            try
            {
                file = JsonSerializer.Deserialize<TableFileRecord>(text, Options);
            }
            catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException)
            {
                // ArgumentException: a lone UTF-16 surrogate in the text.
                log.Error($"Station sounds: the table is not valid JSON ({e.Message}); the built-in table is used");
            }
        }

        if (file is not null && file.Stations is null)
        {
            log.Error("Station sounds: the table has no \"stations\" list; the built-in entries are used");
            file.Stations = [];
        }

        bool listed = file?.Stations is { Length: > 0 };
        var sounds = new Sound[AudioManager.StationSoundCount];
        for (int p = 0; p < sounds.Length; p++)
        {
            string name = AudioManager.LevelName(p);
            EntryRecord? e = file?.Stations is { } list && p < list.Length ? list[p] : null;
            string clipFile = DefaultFile(p);
            float volume = DefaultVolume;
            float pitch = 1f;
            if (listed && e is null)
            {
                log.Error($"Station sounds: no entry for \"{name}\"; the built-in one is used");
            }
            else if (e is not null)
            {
                if (e.Name != name)
                {
                    log.Error($"Station sounds: entry {p + 1} is named \"{e.Name}\", not \"{name}\"; the built-in one is used");
                }
                else if (!IsPlainSoundPath(e.File) || !InRange(e.Volume, 0f, 1f) || !InRange(e.Pitch, 0.25f, 4f))
                {
                    log.Error($"Station sounds: \"{name}\" has a bad file path, volume or pitch; the built-in one is used");
                }
                else
                {
                    clipFile = e.File!;
                    volume = e.Volume!.Value;
                    pitch = e.Pitch!.Value;
                }
            }

            sounds[p] = new Sound { name = name, clip = new AudioClip(name, clipFile), Volume = volume, Pitch = pitch };
        }

        string musicFile = DefaultMusicFile;
        float musicVolume = DefaultMusicVolume;
        if (file?.Music is { } m)
        {
            if (IsPlainSoundPath(m.File) && InRange(m.Volume, 0f, 1f))
            {
                musicFile = m.File!;
                musicVolume = m.Volume!.Value;
            }
            else
            {
                log.Error("Station sounds: the music has a bad file path or volume; the built-in one is used");
            }
        }

        return new Table(sounds, new AudioClip("Gameplaymusic", musicFile), musicVolume);
    }

    /// <summary>A relative path inside the sounds folder of letters, digits, '_', '-' and '.', with no way up.</summary>
    public static bool IsPlainSoundPath(string? path)
    {
        if (path is null || !path.StartsWith(SoundsFolder + "/", StringComparison.Ordinal) || path.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (char c in path)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '/'))
            {
                return false;
            }
        }

        return path.EndsWith(".ogg", StringComparison.Ordinal) || path.EndsWith(".wav", StringComparison.Ordinal);
    }

    private static bool InRange(float? v, float lo, float hi) => v is { } x && float.IsFinite(x) && x >= lo && x <= hi;

    private sealed class TableFileRecord
    {
        [JsonPropertyName("stations")]
        public EntryRecord?[]? Stations { get; set; }

        [JsonPropertyName("music")]
        public MusicRecord? Music { get; set; }
    }

    private sealed class EntryRecord
    {
        [JsonPropertyName("name")]
        public string? Name { get; set; }

        [JsonPropertyName("file")]
        public string? File { get; set; }

        [JsonPropertyName("volume")]
        public float? Volume { get; set; }

        [JsonPropertyName("pitch")]
        public float? Pitch { get; set; }
    }

    private sealed class MusicRecord
    {
        [JsonPropertyName("file")]
        public string? File { get; set; }

        [JsonPropertyName("volume")]
        public float? Volume { get; set; }
    }
}
